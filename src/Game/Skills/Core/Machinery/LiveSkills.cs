using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The live copies of one skill class in a world, in creation order: found by owner, so two fighters' copies
/// never mix, with the newest still alive as the class's instance. Templates never join.
/// </summary>
public sealed class LiveSkills<T> where T : BaseSkill
{
    private readonly List<T> mLive = new();

    /// <summary>This world's copies of <typeparamref name="T"/>.</summary>
    public static LiveSkills<T> Current => EngineWorld.Current.Services.Get<LiveSkills<T>>();

    /// <summary>The most recently created copy still alive, or null.</summary>
    public T? I { get; private set; }

    public void Join(T skill)
    {
        if (skill.gameObject.IsTemplate || mLive.Contains(skill)) return;
        mLive.Add(skill);
        I = skill;
    }

    public void Leave(T skill)
    {
        mLive.Remove(skill);
        if (ReferenceEquals(I, skill)) I = Newest();
    }

    /// <summary>The newest live copy started by <paramref name="owner"/>, or null.</summary>
    public T? ForOwner(BaseCharacter? owner)
    {
        if (owner == null) return null;
        for (int i = mLive.Count - 1; i >= 0; i--)
            if (mLive[i] != null && ReferenceEquals(mLive[i].owner, owner)) return mLive[i];
        return null;
    }

    private T? Newest()
    {
        for (int i = mLive.Count - 1; i >= 0; i--)
            if (mLive[i] != null) return mLive[i];
        return null;
    }
}
