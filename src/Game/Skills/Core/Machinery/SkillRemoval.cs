using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The once-only removal of a shot or hit box: at once through its owner's spawner (it stops drawing and testing
/// this frame), or at the end of the frame. Whichever comes first wins; later calls do nothing.
/// </summary>
public sealed class SkillRemoval
{
    public bool Gone { get; private set; }

    public void Now(BaseSkill skill)
    {
        if (Gone) return;
        Gone = true;
        SkillFx.DespawnNow(skill);
    }

    public void AtFrameEnd(BaseSkill skill)
    {
        if (Gone) return;
        Gone = true;
        EngineObject.Destroy(skill.gameObject);
    }
}
