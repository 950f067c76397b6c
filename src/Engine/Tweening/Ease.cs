/*
 * Names tween curves without their formulas; most families have In, Out and InOut forms, but
 * bounce has only Out.
 */
namespace AuraDuel.Engine;

/// <summary>Easing curves a tween can follow.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    OutElastic, InElastic,
    OutBounce,
}
