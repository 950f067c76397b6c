using AuraDuel.Data;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>A fresh world with a fight set up from the real battle flow, stepped at the fight's fixed 1/45 s.</summary>
internal static class BattleFixture
{
    public const float Dt = 1f / 45f;

    public static BattleManager StartFight(int p1 = 0, int p2 = 1, int map = 0, bool keepMode = false)
    {
        if (!keepMode)
        {
            EngineWorld.EnterNew();
            AuraDuel.Data.GameData.I.CurrentGameMode = AuraDuel.Data.GameMode.VERSUS;
        }
        AuraDuel.Engine.Random.InitState(7);
        GameSession.P1FighterID = new[] { p1 };
        GameSession.P2FighterID = new[] { p2 };
        BattleManager.ForcedMapIndex = map;
        AuraDuel.Data.GameData.I.IsDoneTutorial = true;
        var manager = BattleSceneBuilder.Build();
        // The fight runs without the HUD (and without a pre-battle advert), as in the simulator.
        var setup = BattleSetup.FromSession();
        setup.Observers.Remove(AuraDuel.UI.Menus.BattleHudObserver.Instance);
        setup.PreBattleHold = null;
        manager.StartActionPhase(setup);
        for (int i = 0; i < 600 && !manager.FightRunning; i++) Step();
        Assert.True(manager.FightRunning, manager.SetupError ?? "the fight never started");
        return manager;
    }

    /// <summary>A fight whose opponent stands still (its AI off), for tests of the stage, camera and clock.</summary>
    public static BattleManager StartQuietFight(int p1 = 0, int p2 = 1, int map = 0)
    {
        var manager = StartFight(p1, p2, map);
        // The idle state asks the AI every frame; an AI that is mid state change never picks a task.
        var ai = ((NpcControl)manager.Npc()).aiControl!;
        ai.enabled = false;
        ai.isChangingState = true;
        ai.currentTask = TaskIndex.None;
        return manager;
    }

    public static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);
    }

    /// <summary>Pushes the stick through the touch-controls kit, as the on-screen stick would.</summary>
    public static void Stick(float x, float y)
    {
        CrossPlatformInput.Axis(CrossPlatformInput.Horizontal).Set(InputSource.Script, x);
        CrossPlatformInput.Axis(CrossPlatformInput.Vertical).Set(InputSource.Script, y);
    }

    /// <summary>Places a standing fighter without a physics move (so nothing re-tests it against the walls).</summary>
    public static void Place(BaseCharacter fighter, float x) =>
        fighter.transform.position = new System.Numerics.Vector3(x, fighter.transform.position.Y, 0f);

    public static BaseCharacter Player(this BattleManager m) => m.PlayerInfo.CurrentCharacter!;
    public static BaseCharacter Npc(this BattleManager m) => m.NPCInfo.CurrentCharacter!;
}
