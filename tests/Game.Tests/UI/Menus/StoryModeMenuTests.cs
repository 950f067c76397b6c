/*
 * Checks the story map screen against a saved progress number: where the marker stands, which
 * lines and lands show, and what a click on a node does. Open writes the progress into GameData
 * and then pushes the menu, so a test only has to read the menu's state or call its handlers.
 * Screens opened along the way are read back from mWorld.Pushed, which some tests clear first so
 * that only the next step is counted. Node, line and mission share one index, with one extra node
 * after the last mission.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class StoryModeMenuTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    /// <summary>
    /// Runs after each test, since xUnit builds a new instance per test. The screen registry is
    /// static, so both screens are unregistered here or they would outlive this world.
    /// </summary>
    public void Dispose()
    {
        ScreenRegistry.Unregister(GameModeMenu.Identifier);
        ScreenRegistry.Unregister(StoryModeMenu.Identifier);
        mWorld.Dispose();
    }

    /// <summary>
    /// The data must be set before the push, because the menu takes its progress from GameData when
    /// it opens. The push may return a cached menu that still carries state from an earlier
    /// opening.
    /// </summary>
    private static StoryModeMenu Open(int progress)
    {
        GameData.I.SetData("{\"SAVE_VERSION\":6,\"StoryModeProgress\":" + progress + ",\"LastSelectFighters\":[1]}");
        return (StoryModeMenu)CanvasManager.Push(StoryModeMenu.Identifier)!;
    }

    private static StoryModeMission[] Missions => GlobalInfo.I.GetConfigStoryMode()!.Data;

    /// <summary>
    /// Inactive images are included, so a hidden part of the line that is not white also makes the
    /// result false.
    /// </summary>
    private static bool DotLineWhite(StoryModeMenu menu, int k)
        => menu.DotObjs[k].GetComponentsInChildren<Image>(true).All(i => i.color == Color.white);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 3)]
    [InlineData(42, 8)]
    public void ProgressPlacesTheMarkerPaintsLinesAndOpensLands(int progress, int lands)
    {
        var menu = Open(progress);
        var node = menu.StoryMission[progress].transform;
        Assert.Equal(menu.MapScrollContent, menu.CurrentMissionIndicatorObj!.parent);
        // World positions are compared with a small tolerance, as the marker and the node need not
        // share a parent or give bit-equal floats.
        Assert.True(Vector3.Distance(node.position, menu.CurrentMissionIndicatorObj.position) < 0.01f);
        for (int k = 0; k < Missions.Length; k++) Assert.Equal(k < progress, DotLineWhite(menu, k));
        for (int i = 0; i < menu.MapLand.Length; i++) Assert.Equal(i < lands, menu.MapLand[i].activeSelf);
        Assert.Equal(progress, menu.LastDotCheck);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(30)]
    [InlineData(41)]
    public void EveryReachedNodeStandsOnALandThatIsShown(int progress)
    {
        var menu = Open(progress);
        // The canvas is updated before the world rectangles are read, so that they reflect the
        // lands just switched on.
        Canvas.UpdateAll();
        var shown = menu.MapLand.Where(l => l.activeSelf).Select(l => ((RectTransform)l.transform).WorldRect()).ToArray();
        // The bound includes the current node itself, not only the passed ones. A node is fine if
        // its centre lies in at least one active land.
        for (int i = 0; i <= progress; i++)
        {
            var centre = ((RectTransform)menu.StoryMission[i].transform).WorldRect().center;
            Assert.True(shown.Any(r => r.Contains(centre)), $"node {i} floats over water at progress {progress}");
        }
    }

    [Fact]
    public void NodesHoldEveryMissionThenOneEmptyNode()
    {
        var menu = Open(0);
        int l = Missions.Length;
        Assert.Equal(GlobalInfo.MaxStoryMax, l);
        for (int i = 0; i < l; i++) Assert.Same(Missions[i], menu.StoryMission[i].Data);
        // Index l is one past the last mission, so the node list is one longer than the data; that
        // node is visible but carries no mission.
        Assert.Null(menu.StoryMission[l].Data);
        Assert.True(menu.StoryMission[l].gameObject.activeSelf);
        Assert.Equal(StoryModeMissionItem.NodeState.Current, menu.StoryMission[0].State);
        Assert.Equal(StoryModeMissionItem.NodeState.Locked, menu.StoryMission[1].State);
    }

    [Fact]
    public void LinesAreOnlyPaintedForwards()
    {
        var first = Open(5);
        first.Pop();
        var menu = Open(2); // the cached map with a lower progress (another save) never greys painted lines
        Assert.Same(first, menu);
        Assert.True(DotLineWhite(menu, 4));
        Assert.Equal(5, menu.LastDotCheck);
    }

    [Fact]
    public void ReachedNodeOpensTheMiniPopupAndBackClosesItFirst()
    {
        var menu = Open(3);
        menu.OnMapClicked(3);
        Assert.True(menu.IsMiniPopupShown);
        // The label counts from one, so node 3 reads as stage 4.
        Assert.Equal("STAGE 4", menu.MapLevelText!.text);
        Assert.Same(Missions[3], StoryModeMenu.CurrentMission);
        // The numeric value of the reward type is the index into RewardObject, so the enum's order
        // and the array's order must stay in step.
        var type = (int)Missions[3].Reward._Type;
        for (int t = 0; t < menu.RewardObject.Length; t++) Assert.Equal(t == type, menu.RewardObject[t].activeSelf);
        Assert.True(menu.LeftCharacter[0].gameObject.activeSelf);
        Assert.Equal(Missions[3].CharacterIds[0], menu.RightCharacter[0].FighterId);

        menu.OnMapClicked(1); // passed: its reward is not offered again
        Assert.All(menu.RewardObject, o => Assert.False(o.activeSelf));

        // Cleared so that the checks below see only what going back pushes. The first call just
        // closes the mini popup and pushes nothing; the second leaves for the game mode menu.
        mWorld.Pushed.Clear();
        menu.HandleSafeChoice();
        Assert.False(menu.IsMiniPopupShown);
        Assert.Empty(mWorld.Pushed);
        menu.HandleSafeChoice();
        Assert.Equal(new[] { GameModeMenu.Identifier }, mWorld.Pushed);
    }

    [Fact]
    public void NodesBeyondTheProgressOnlyTellOfFighterRewards()
    {
        var menu = Open(0);
        int fighterNode = Array.FindIndex(Missions, m => m.Reward._Type == RewardType.CHARACTER);
        // The search starts at 1 because mission 0 is the current node at progress 0 and is
        // therefore not beyond the progress.
        int goldNode = Array.FindIndex(Missions, 1, m => m.Reward._Type == RewardType.GOLD);
        menu.OnMapClicked(goldNode);
        Assert.DoesNotContain(mWorld.Pushed, p => p.StartsWith("Popup/", StringComparison.Ordinal));
        Assert.False(menu.IsMiniPopupShown);

        menu.OnMapClicked(fighterNode);
        var popup = Assert.IsType<FighterMessagePopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        Assert.Contains(StoryModeMenu.FighterName(Missions[fighterNode].Reward.OriginAmount), popup.ContentText!.text);
        Assert.False(menu.IsMiniPopupShown);
    }

    [Fact]
    public void EmptyNodeAfterTheLastMissionDoesNothing()
    {
        // With all missions passed, the current node is the empty one. A click on it must be
        // ignored although it is reached, as there is no mission to show.
        var menu = Open(Missions.Length);
        menu.OnMapClicked(Missions.Length);
        Assert.False(menu.IsMiniPopupShown);
        Assert.Null(StoryModeMenu.CurrentMission);
    }

    [Fact]
    public void PassedFighterMissionOffersAVideoThatUnlocksTheFighter()
    {
        int node = Array.FindIndex(Missions, m => m.Reward._Type == RewardType.CHARACTER);
        int id = Missions[node].Reward.OriginAmount;
        // One past the fighter's mission, so that mission counts as passed. The saved progress
        // alone does not unlock the fighter, which the next check confirms.
        var menu = Open(node + 1);
        Assert.False(GameData.I.IsUnlockedFighter(id));

        menu.OnMapClicked(node);
        var offer = Assert.IsType<AdsMessagePopup>(CanvasManager.GetCurrentMenu(eUILayer.Popup));
        offer.OnYes();
        Assert.Contains(GlobalInfo.UIPopupMessage, mWorld.Pushed); // no video: nothing granted
        Assert.False(GameData.I.IsUnlockedFighter(id));

        string? tag = null;
        FakeScreenServices.Installed().IsAvailable = _ => true;
        // The fake calls back with success before it returns, so the unlock can be checked right
        // after ShowAds without stepping the world.
        FakeScreenServices.Installed().Show = (cb, loc, t) => { tag = t; cb(true); return true; };
        menu.ShowAds(RewardType.CHARACTER, id);
        Assert.Equal("hero_" + id, tag);
        Assert.True(GameData.I.IsUnlockedFighter(id));
        Assert.True(menu.IsMiniPopupShown);
    }

    [Fact]
    public void NextStartsTheChosenMissionThroughFighterSelection()
    {
        var menu = Open(2);
        // Node 1 lies behind the progress of 2, so this also shows that a passed mission can be
        // played again.
        menu.OnMapClicked(1);
        mWorld.Pushed.Clear();
        menu.NextButton!.onClick.Invoke();
        Assert.Same(Missions[1], MainMenu.CurrentMission);
        Assert.Equal(GameMode.STORY, GameData.I.CurrentGameMode);
        Assert.Equal(new[] { GlobalInfo.UIMenuChooseFighter }, mWorld.Pushed);
        Assert.False(menu.gameObject.activeSelf);
    }
}
