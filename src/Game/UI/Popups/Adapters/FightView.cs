using AuraDuel.Engine;
using AuraDuel.Battle;

namespace AuraDuel.UI.Popups;

// The result and pause popups' one view of the fight in progress. Each member forwards to the battle manager;
// tests and tools may set their own answers.
/// <summary>What the popups read from, and ask of, the fight in progress.</summary>
public static class FightView
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Func<bool> CanReborn = () => Manager?.CanReborn() ?? false;
        public Func<bool> IsReborned = () => Manager?.IsReborned ?? false;
        public Action Reborn = () => Manager?.Reborn();
        public Func<int> DefeatNumber = () => Manager?.GetDefeatNumber() ?? 0;
        public Action OnResume = () => Manager?.OnResume();
        public Func<float> FightTime = () => Manager?.FightTime ?? 0f;
        public Func<IReadOnlyList<FighterStanding>> PlayerFighters = () => Side(Manager?.PlayerInfo);
        public Func<IReadOnlyList<FighterStanding>> OpponentFighters = () => Side(Manager?.NPCInfo);
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref Func<bool> CanReborn => ref S.CanReborn;
    public static ref Func<bool> IsReborned => ref S.IsReborned;
    public static ref Action Reborn => ref S.Reborn;
    public static ref Func<int> DefeatNumber => ref S.DefeatNumber;
    public static ref Action OnResume => ref S.OnResume;
    public static ref Func<float> FightTime => ref S.FightTime;
    public static ref Func<IReadOnlyList<FighterStanding>> PlayerFighters => ref S.PlayerFighters;
    public static ref Func<IReadOnlyList<FighterStanding>> OpponentFighters => ref S.OpponentFighters;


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
