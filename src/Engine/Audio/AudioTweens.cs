namespace AuraDuel.Engine;

/// <summary>Tweens of audio sources; the source is the target, so <c>Tweener.Kill(source)</c> stops its fades.</summary>
public static class AudioTweens
{
    public static Tween DoFade(this AudioSource source, float endVolume, float duration)
        => Tweener.To(() => source.volume, v => source.volume = v, endVolume, duration).SetEase(Ease.Linear).SetTarget(source);
}
