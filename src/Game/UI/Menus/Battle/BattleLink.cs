/*
 * Answers the screens' questions about the running fight and passes their orders on to the battle
 * manager and camera. Both are looked up at each access, so without them an order does nothing and
 * a query gives false, 0 or an empty list. The scene methods load and build the battle scene, or
 * unload it and bring the main menu back.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The screens' view of the game's own fight: the battle scene, the battle manager and the battle camera, each
/// answering "nothing" while it does not exist. Tools and tests override what their made-up fight answers.
/// </summary>
public class BattleLink : IFightView, IFightLaunch
{
    public static readonly BattleLink Instance = new();

    private static BattleManager? Manager => BattleManager.IsInstanceValid() ? BattleManager.I : null;
    private static BattleCamera? Camera => BattleCamera.IsInstanceValid() ? BattleCamera.I : null;

    public virtual void ShowOnlyP1() => Camera?.ShowOnlyP1();
    public virtual void ShowOnlyP2() => Camera?.ShowOnlyP2();
    public virtual void SlowKOFX(float duration) => Camera?.SlowKOFX(duration);
    public virtual void OnPause() => Manager?.OnPause();
    public virtual void OnResume() => Manager?.OnResume();
    public virtual bool CanReborn() => Manager?.CanReborn() ?? false;
    public virtual void Reborn() => Manager?.Reborn();
    public virtual bool IsReborned => Manager?.IsReborned ?? false;
    public virtual int DefeatNumber => Manager?.GetDefeatNumber() ?? 0;
    public virtual float FightTime => Manager?.FightTime ?? 0f;
    public virtual IReadOnlyList<FighterStanding> PlayerFighters() => Side(Manager?.PlayerInfo);
    public virtual IReadOnlyList<FighterStanding> OpponentFighters() => Side(Manager?.NPCInfo);

    /// <summary>Closes the fight and returns to the main menu.</summary>
    public virtual void LeaveToMainMenu()
    {
        var battle = SceneManager.GetSceneByName(LeaveBattle.BattleSceneName);
        // A battle scene that is already gone skips just the unloading; the time scale and the
        // menu layers are still put back.
        if (battle is not null) SceneManager.UnloadScene(battle);
        BattleTimeScale.Reset();
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(MainMenu.Identifier);
    }

    public virtual Func<bool> LoadBattleScene()
    {
        var scene = SceneManager.LoadSceneAdditive(LeaveBattle.BattleSceneName);
        // Made active before the build, so that the objects the builder creates belong to the
        // battle scene.
        SceneManager.SetActiveScene(scene);
        BattleSceneBuilder.Build();
        // Loading and building have run by now, so the caller's readiness check succeeds the first
        // time.
        return static () => true;
    }

    public virtual void StartActionPhase(BattleSetup setup) => Manager?.StartActionPhase(setup);

    public virtual bool FightStarted => Manager?.FightStarted ?? false;

    public virtual bool UnloadBattleScene() => LeaveBattle.UnloadFoundBattleScene();

    private static IReadOnlyList<FighterStanding> Side(BattleInformation? side)
    {
        if (side is null) return Array.Empty<FighterStanding>();
        var list = new List<FighterStanding>(side.CharacterList.Count);
        // Fighters that test false are left out, so the result can be shorter than CharacterList
        // and its indexes need not match.
        foreach (var c in side.CharacterList)
            if (c) list.Add(new FighterStanding(c.CharacterId, c.HP, c.maxHP, c.isDead));
        return list;
    }
}
