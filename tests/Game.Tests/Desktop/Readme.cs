namespace AuraDuel.Game.Tests;

/// <summary>The repository's README, as the tests that check it against the game read it.</summary>
internal static class Readme
{
    /// <summary>The cells of each body row of the first table under <paramref name="heading"/> (header row skipped).</summary>
    public static List<string[]> Table(string heading)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var rows = File.ReadAllLines(Path.Combine(dir!.FullName, "README.md"))
            .SkipWhile(l => l != heading).SkipWhile(static l => !l.StartsWith('|')).TakeWhile(static l => l.StartsWith('|'))
            .Skip(2)
            .Select(static l => l.Trim('|').Split('|').Select(static c => c.Trim()).ToArray())
            .ToList();
        Assert.True(rows.Count > 3, $"no table under '{heading}' in the README");
        return rows;
    }
}
