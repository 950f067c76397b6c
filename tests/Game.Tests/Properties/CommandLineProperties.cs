/*
 * Builds random key scripts and argument lists and checks that bad text is answered with an error
 * message, not an exception. InputScript.Check returns null for a good script and otherwise a
 * message that opens with the bad entry in quotes, while HostOptions.Parse gathers its problems in
 * Errors. The generators are static fields that the tests combine, and Property.ForAll runs them
 * over a fixed number of seeded cases.
 */
using System.Globalization;
using AuraDuel.Battle;
using AuraDuel.Desktop;
using CsCheck;

namespace AuraDuel.Game.Tests;

/// <summary>The <c>--input</c> script and the options, on random command lines.</summary>
public class CommandLineProperties
{
    /// <summary>
    /// Must stay above sEntry: static fields are initialised in the order they are written, and
    /// sEntry reads this array's length.
    /// </summary>
    private static readonly string[] sScriptNames = FightButtons.All.Concat(new[] { "LEFT", "RIGHT", "UP", "DOWN", "KIFULL", "NPCIDLE" }).ToArray();

    /// <summary>One good entry: "F:NAME" or "F-G:NAME", the name in any case, with stray spaces.</summary>
    private static readonly Gen<string> sEntry = Gen.Select(Gen.Int[0, 100_000], Gen.Int[0, 500], Gen.Bool, Gen.Int[0, sScriptNames.Length - 1], Gen.Bool, Gen.Bool)
        .Select(static e =>
        {
            var (from, length, range, name, lower, spaced) = e;
            // Adding 1 keeps the end of a range above its start even when length is 0: from 90 and
            // length 0 give "90-91".
            string frames = range ? $"{from}-{from + 1 + length}" : from.ToString(CultureInfo.InvariantCulture);
            string word = lower ? sScriptNames[name].ToLowerInvariant() : sScriptNames[name];
            return spaced ? $" {frames} : {word} " : $"{frames}:{word}";
        });

    [Fact]
    public void AScriptOfGoodEntriesIsAcceptedAndOneBadEntryIsNamed()
    {
        var gen = Gen.Select(sEntry.Array[1, 8], Gen.Int[0, 7], Gen.Int[0, 3]);
        Property.ForAll(gen, 300, t =>
        {
            var (entries, where, fault) = t;
            Assert.Null(InputScript.Check(string.Join(",", entries)));

            // One sample of each fault: an unknown name, a range that runs backwards, a negative
            // frame and an entry with no frame at all.
            string bad = fault switch { 0 => "12:JUMP", 1 => "90-30:ATK", 2 => "-4:KI", _ => "ATK" };
            var broken = entries.ToList();
            // The position is clamped to the list: with three entries, a position of 7 puts the
            // bad one at the end.
            broken.Insert(Math.Min(where, broken.Count), bad);
            string? error = InputScript.Check(string.Join(",", broken));
            Assert.NotNull(error);
            Assert.StartsWith($"'{bad}'", error);
        }, t => string.Join(",", t.Item1));
    }

    /// <summary>
    /// The answer is thrown away because random text may be good or bad; the test fails only when
    /// Check throws.
    /// </summary>
    [Fact]
    public void AnyTextAsAScriptIsJudgedWithoutThrowing()
        => Property.ForAll(Gen.String[0, 60], 500, text => _ = InputScript.Check(text));

    /// <summary>
    /// Must stay above sWord, which reads its length during static initialisation.
    /// </summary>
    private static readonly string[] sOptionWords =
    {
        "--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--simulate", "--benchmark", "--bench-screen", "--msaa",
        "--fights", "--jobs", "--p1", "--p2", "--map", "--max-seconds", "--fight", "--input", "--screen", "--developer", "--demo",
        "--demo-ui", "--net", "--demo-popup", "--offerwall-credits", "--help", "--version",
    };

    /// <summary>
    /// Mixes real options with numbers, random text and a few known values, so that options often
    /// meet a missing, out-of-range or wrongly typed value.
    /// </summary>
    private static readonly Gen<string> sWord = Gen.OneOf(
        Gen.Int[0, sOptionWords.Length - 1].Select(static i => sOptionWords[i]),
        Gen.Int[-5, 200].Select(static i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.String[0, 8],
        Gen.Int[0, 4].Select(static i => new[] { "on", "off", "auto", "offline", "fight" }[i]));

    [Fact]
    public void AnyCommandLineParsesWithoutThrowingAndEachProblemIsOneLine()
        => Property.ForAll(sWord.Array[0, 10], 2000, args =>
        {
            var options = HostOptions.Parse(args);
            foreach (var problem in options.Errors) Assert.False(string.IsNullOrWhiteSpace(problem) || problem.Contains('\n'), problem);
        }, static args => string.Join(" ", args));

    [Fact]
    public void GoodValuesReadBackAsGiven()
    {
        // Directories that are blank or start with '-' are filtered out, so this test makes no
        // claim about them. The range 0 to 5 indexes PopupShowcase.Names, which therefore needs at
        // least six entries.
        var gen = Gen.Select(Gen.Int[1, int.MaxValue], Gen.Int, Gen.String[1, 12].Where(static s => !string.IsNullOrWhiteSpace(s) && !s.StartsWith('-')),
            Gen.Bool, Gen.Int[0, 5], Gen.Int[0, 1_000_000]);
        Property.ForAll(gen, 500, t =>
        {
            var (frames, seed, dir, online, popup, credits) = t;
            var args = new[]
            {
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--data-dir", dir, "--net", online ? "online" : "offline", "--demo-popup", PopupShowcase.Names[popup],
                "--offerwall-credits", credits.ToString(CultureInfo.InvariantCulture),
            };
            var o = HostOptions.Parse(args);
            Assert.Empty(o.Errors);
            Assert.Equal((frames, seed, dir, online, PopupShowcase.Names[popup], credits), (o.Frames, o.Seed, o.DataDir, o.Net, o.DemoPopup, o.OfferwallCredits));
        }, t => t.ToString());
    }
}
