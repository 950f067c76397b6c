using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The screens' view of the game's own fight: the battle scene, the battle manager and the battle camera, each
/// answering "nothing" while it does not exist.
/// </summary>
public sealed class BattleLink : IFightView, IFightLaunch
{
    public static readonly BattleLink Instance = new();

    private static BattleManager? Manager => BattleManager.IsInstanceValid() ? BattleManager.I : null;
    private static BattleCamera? Camera => BattleCamera.IsInstanceValid() ? BattleCamera.I : null;

    public void ShowOnlyP1() => Camera?.ShowOnlyP1();
    public void ShowOnlyP2() => Camera?.ShowOnlyP2();
    public void SlowKOFX(float duration) => Camera?.SlowKOFX(duration);
    public void OnPause() => Manager?.OnPause();
    public void OnResume() => Manager?.OnResume();
    public bool CanReborn() => Manager?.CanReborn() ?? false;
    public void Reborn() => Manager?.Reborn();
    public bool IsReborned => Manager?.IsReborned ?? false;
    public int DefeatNumber => Manager?.GetDefeatNumber() ?? 0;
    public float FightTime => Manager?.FightTime ?? 0f;
    public IReadOnlyList<FighterStanding> PlayerFighters() => Side(Manager?.PlayerInfo);
    public IReadOnlyList<FighterStanding> OpponentFighters() => Side(Manager?.NPCInfo);

    /// <summary>Closes the fight and returns to the main menu.</summary>
    public void LeaveToMainMenu()
    {
        var battle = SceneManager.GetSceneByName(LeaveBattle.BattleSceneName);
        if (battle is not null) SceneManager.UnloadScene(battle);
        BattleTimeScale.Reset();
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(MainMenu.Identifier);
    }

    public Func<bool> LoadBattleScene()
    {
        var scene = SceneManager.LoadSceneAdditive(LeaveBattle.BattleSceneName);
        SceneManager.SetActiveScene(scene);
        BattleSceneBuilder.Build();
        return static () => true;
    }

    public void StartActionPhase(BattleSetup setup) => Manager?.StartActionPhase(setup);

    public bool FightStarted => Manager?.FightStarted ?? false;

    public bool UnloadBattleScene() => LeaveBattle.UnloadFoundBattleScene();

    private static IReadOnlyList<FighterStanding> Side(BattleInformation? side)
    {
        if (side is null) return Array.Empty<FighterStanding>();
        var list = new List<FighterStanding>(side.CharacterList.Count);
        foreach (var c in side.CharacterList)
            if (c) list.Add(new FighterStanding(c.CharacterId, c.HP, c.maxHP, c.isDead));
        return list;
    }
}
