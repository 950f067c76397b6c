/*
 * Checks small helpers for time, text, arrays, hierarchy search, delayed calls and portrait layout
 * against fixed results. A SaveTestWorld is set up for each test and supplies the clock that the
 * date test sets.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

/// <summary>The clock and text helpers that cooldowns and countdowns rely on.</summary>
public class ProgressHelpersTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// 61.2 seconds becomes 62, hence 00:01:02; hours are not wrapped at 24 or cut to two digits,
    /// so 360000 / 3600 gives 100.
    /// </summary>
    [Theory]
    [InlineData(61.2f, "00:01:02")]
    [InlineData(0f, "00:00:00")]
    [InlineData(360000f, "100:00:00")]
    public void CountdownRoundsSecondsUp(float seconds, string expected) => Assert.Equal(expected, Utility.TimeFormat(seconds));

    [Theory]
    [InlineData("a/b/c.png?x=1", "c.png")]
    [InlineData("c.png", "c.png")]
    [InlineData("a/b/", "")]
    public void UrlFileNameIsTheLastSegment(string url, string expected) => Assert.Equal(expected, Utility.GetUrlFilename(url));

    /// <summary>
    /// The parts are summed by weight, not joined as digits: 2 * 100 + 0 * 10 + 10 = 210.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("2.0.10", 210)]
    public void VersionNumberWeightsEachPartByTen(string version, int expected)
    {
        Application.version = version;
        // The version number is cached, so a new version string counts only after a reset.
        Utility.ResetCaches();
        Assert.Equal(expected, Utility.GetVersionNumber());
    }

    [Fact]
    public void ArraysResizeKeepingTheirHead()
    {
        Assert.Equal(new[] { true, false, false, false }, Utility.ResizeArray(new[] { true, false }, 4, false));
        Assert.Equal(new[] { true }, Utility.ResizeArray(new[] { true, false }, 1, false));
    }

    [Fact]
    public void CurrentDateIsTheUtcDay()
    {
        mWorld.Clock = new DateTime(2026, 1, 2, 0, 0, 5, DateTimeKind.Utc);
        Assert.Equal(new DateTime(2026, 1, 2), Utility.GetCurrentDate());
    }

    /// <summary>
    /// The search goes down into A before it looks at the root's next child, so the deeper "bone"
    /// wins over the direct child "Bone" although only the latter matches in case.
    /// </summary>
    [Fact]
    public void DeepChildSearchIgnoresCaseAndPrefersEarlierSubtrees()
    {
        var root = new GameObject("root");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform);
        var deep = new GameObject("bone");
        deep.transform.SetParent(a.transform);
        var later = new GameObject("Bone");
        later.transform.SetParent(root.transform);
        Assert.Same(deep.transform, root.transform.FindDeepChild("Bone"));
        Assert.Null(root.transform.FindDeepChild("none"));
    }

    [Fact]
    public void DelayedCallWaitsGameTime()
    {
        var host = new GameObject("host").AddComponent<PersistAcrossScenes>();
        bool called = false;
        host.StartCoroutine(Utility.CRDelayFunction(0.5f, () => called = true));
        // Four steps make 0.4 s, short of the 0.5 s delay; two more make 0.6 s and pass it.
        // Neither check sits on the boundary, where float rounding could decide.
        for (int i = 0; i < 4; i++) EngineLoop.Step(0.1f);
        Assert.False(called);
        for (int i = 0; i < 2; i++) EngineLoop.Step(0.1f);
        Assert.True(called);
    }

    [Fact]
    public void FullAvatarKeepsItsPivotAndAspect()
    {
        var image = new GameObject("portrait", new RectTransform()).AddComponent<Image>();
        // Height 400 is scaled to 600, a factor of 1.5, so width 200 becomes 300. The pivot is the
        // given point as a fraction of the sprite: 100 / 200 = 0.5 and 0 / 400 = 0.
        Data.GlobalInfo.AlignImageWithFullAvatar(image, new Data.AvatarSprite("avatar_full_03", 200, 400, 100, 0), 600);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), image.rectTransform.pivot);
        Assert.Equal(new System.Numerics.Vector2(300f, 600f), image.rectTransform.sizeDelta);
        Assert.Equal("avatar_full_03", image.icon);
    }
}
