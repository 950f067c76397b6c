/*
 * Answers whether a fighter stands ahead of a beam by overlapping one long box with the beam's
 * target mask. The caller supplies the buffer, whose contents are overwritten, so it must not be
 * one whose hits are still being walked.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The beams' look-ahead: is there a hurt box within 2000 units in front of the beam's origin?</summary>
public static class BeamAhead
{
    public const float Reach = 2000f;

    public static bool OpponentAhead(BaseSkill beam, Transform? startPoint, float moveDirection, float height, RaycastHit2D[] buffer)
    {
        if (startPoint is null) return false;
        var d = SkillFx.Aim(startPoint) * moveDirection;
        var o = startPoint.position;
        // The box is centred half its length ahead, so it spans 0 to 2000 units from the origin; a
        // moveDirection of -1 puts it behind the aim axis.
        var centre = new Vector2(o.X, o.Y) + d * (Reach * 0.5f);
        int n = Physics2D.BoxCastNonAlloc(centre, new Vector2(Reach, height), startPoint.eulerZ, Vector2.Zero, buffer, 0f, beam.targetMask);
        for (int i = 0; i < n; i++)
        {
            if (SkillHitScan.Classify(beam, buffer[i]).Kind == ScanHitKind.Fighter) return true;
        }
        return false;
    }
}
