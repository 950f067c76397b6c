using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class MissedClickRuleTests
{
    /// <summary>One frame: did the window see a button edge, is it held, raw presses and releases.</summary>
    public readonly record struct F(bool Edge, bool Held, int Presses, int Releases);

    private static readonly F Idle = new(false, false, 0, 0);

    public static TheoryData<string, F[], bool[]> Cases => new()
    {
        // A click inside one frame that the window never saw: fed once.
        { "lost in one frame", new[] { Idle, Idle, Idle, Idle, new F(false, false, 1, 1), Idle }, new[] { false, false, false, false, true, false } },
        // Its press and release reported in two frames: fed on the release.
        { "lost across frames", new[] { Idle, Idle, Idle, Idle, new F(false, false, 1, 0), new F(false, false, 0, 1) }, new[] { false, false, false, false, false, true } },
        // A click the window saw, with the raw report a frame late: not doubled.
        { "seen, late raw", new[] { Idle, Idle, Idle, Idle, new F(true, false, 0, 0), new F(false, false, 1, 1), Idle }, new[] { false, false, false, false, false, false, false } },
        // A slow click the window saw press and release of.
        { "seen slow click", new[] { Idle, Idle, Idle, Idle, new F(true, true, 1, 0), new F(false, true, 0, 0), new F(true, false, 0, 1), Idle }, new[] { false, false, false, false, false, false, false, false } },
        // A press that never comes up (a drag held elsewhere) is no click.
        { "press only", new[] { Idle, Idle, Idle, Idle, new F(false, false, 1, 0), Idle, Idle }, new[] { false, false, false, false, false, false, false } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FeedsOnlyClicksTheWindowMissed(string name, F[] frames, bool[] fed)
    {
        var rule = new MissedClickRule();
        for (int i = 0; i < frames.Length; i++)
            Assert.True(fed[i] == rule.Update(frames[i].Edge, frames[i].Held, frames[i].Presses, frames[i].Releases), $"{name}: frame {i}");
    }
}
