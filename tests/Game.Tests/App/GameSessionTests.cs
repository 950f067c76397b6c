/*
 * Checks that the session is one record behind several names: what is written through MainMenu,
 * GameManager or GameSession is read back through another of them, and a repeated value raises no
 * event. Each test starts in its own SaveTestWorld, and the second one also enters another
 * EngineWorld to show that the record belongs to the world being run.
 */
using AuraDuel.App;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

public sealed class GameSessionTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void TheScreenAndManagerNamesReadAndWriteTheOneRecordAndEachChangeIsAnnouncedOnce()
    {
        // The handlers share one list, so the final comparison checks the order of the events as
        // well as their number.
        var heard = new List<string>();
        GameSession.ModeChanged += () => heard.Add("mode");
        GameSession.MissionChanged += () => heard.Add("mission");
        GameSession.LineUpChanged += () => heard.Add("line-up");
        GameSession.MainMenuVisited += () => heard.Add("menu");
        var mission = new StoryModeMission();

        MainMenu.CurrentMission = mission;
        MainMenu.CurrentMission = mission;               // the same mission again is no change
        GameSession.Mode = GameMode.SURVIVAL;
        GameSession.Mode = GameMode.SURVIVAL;
        // This write through the manager raises the first "line-up"; putting fighter 7 in slot 0
        // raises the second, and the two calls after it add none.
        GameManager.CreateQuiet().P2FighterID = new[] { 4 };
        GameSession.SetFighter(true, 0, 7);
        GameSession.SetFighter(true, 0, 7);
        GameSession.SetFighter(true, 3, 9);              // no such slot: nothing changes
        MainMenu.HasVisitMainMenu = true;
        MainMenu.HasVisitMainMenu = true;

        Assert.Equal(new[] { "mission", "mode", "line-up", "line-up", "menu" }, heard);
        Assert.Same(mission, GameSession.CurrentMission);
        Assert.Equal(GameMode.SURVIVAL, GameData.I.CurrentGameMode);
        Assert.Equal(new[] { 7 }, GameManager.I.P1FighterID);
        Assert.Equal(new[] { 4 }, GameSession.P2FighterID);
        Assert.True(GameSession.HasVisitMainMenu);
    }

    [Fact]
    public void AFightSetUpFromTheSessionTakesItsLineUpModeAndMissionAndWorldsKeepTheirOwnSession()
    {
        var mission = new StoryModeMission();
        GameSession.P1FighterID = new[] { 3 };
        GameSession.P2FighterID = new[] { 5 };
        GameSession.CurrentMission = mission;
        GameSession.Mode = GameMode.STORY;

        var setup = BattleSetup.FromSession();
        Assert.Equal((3, 5, GameMode.STORY), (setup.P1FighterID[0], setup.P2FighterID[0], setup.Mode));
        Assert.Same(mission, setup.Mission);
        Assert.False(setup.LessonRunning());

        // Run enters the other world just for the callback; the assertion after it finds the first
        // world's mission in place again.
        var other = new EngineWorld();
        other.Run(() => Assert.Null(GameSession.CurrentMission));
        Assert.Same(mission, GameSession.CurrentMission);
    }
}
