using AuraDuel.Battle;

namespace AuraDuel.UI.Popups;

// The result and pause popups' one view of the fight in progress. Each member forwards to the battle manager;
// tests and tools may set their own answers.
/// <summary>What the popups read from, and ask of, the fight in progress.</summary>
public static class FightView
{
    public static Func<bool> CanReborn = () => Manager?.CanReborn() ?? false;
    public static Func<bool> IsReborned = () => Manager?.IsReborned ?? false;
    public static Action Reborn = () => Manager?.Reborn();
    public static Func<int> DefeatNumber = () => Manager?.GetDefeatNumber() ?? 0;
    public static Action OnResume = () => Manager?.OnResume();
    public static Func<float> FightTime = () => Manager?.FightTime ?? 0f;
    public static Func<IReadOnlyList<FighterStanding>> PlayerFighters = () => Side(Manager?.PlayerInfo);
    public static Func<IReadOnlyList<FighterStanding>> OpponentFighters = () => Side(Manager?.NPCInfo);

    static FightView()
    {
        Engine.EngineLoop.Resetting += ResetDefaults;
    }

    public static void ResetDefaults()
    {
        CanReborn = () => Manager?.CanReborn() ?? false;
        IsReborned = () => Manager?.IsReborned ?? false;
        Reborn = () => Manager?.Reborn();
        DefeatNumber = () => Manager?.GetDefeatNumber() ?? 0;
        OnResume = () => Manager?.OnResume();
        FightTime = () => Manager?.FightTime ?? 0f;
        PlayerFighters = () => Side(Manager?.PlayerInfo);
        OpponentFighters = () => Side(Manager?.NPCInfo);
    }

    /// <summary>The opponent side's fallen fighters.</summary>
    public static int DeadOpponents()
    {
        int n = 0;
        foreach (var f in OpponentFighters()) if (f.IsDead) n++;
        return n;
    }

    private static BattleManager? Manager => BattleManager.IsInstanceValid() ? BattleManager.I : null;

    private static IReadOnlyList<FighterStanding> Side(BattleInformation? side)
    {
        if (side is null) return Array.Empty<FighterStanding>();
        var list = new List<FighterStanding>(side.CharacterList.Count);
        foreach (var c in side.CharacterList)
            if (c) list.Add(new FighterStanding(c.CharacterId, c.HP, c.maxHP, c.isDead));
        return list;
    }
}
