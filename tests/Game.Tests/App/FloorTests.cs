using AuraDuel.App;

namespace AuraDuel.Game.Tests;

/// <summary>The game's folders stand on floors; a folder names only folders on the floors below its own.</summary>
public sealed class FloorTests
{
    /// <summary>Top to bottom. Folders on one floor (sounds and animator wrappers) name neither each other.</summary>
    private static readonly string[][] Floors =
    {
        new[] { "App" },
        new[] { "Tutorial" },
        new[] { "UI" },
        new[] { "Skills" },
        new[] { "Battle" },
        new[] { "Progression" },
        new[] { "Services" },
        new[] { "Audio", "Animation" },
        new[] { "Data" },
        new[] { "Frame" },
    };

    private static readonly Lazy<List<SymbolReference>> sReferences =
        new(() => AssemblySymbolReferences.Read(typeof(GameManager).Assembly.Location));

    private static int FloorOf(string folder) => Array.FindIndex(Floors, floor => floor.Contains(folder));

    [Fact]
    public void EveryReferenceBetweenFoldersPointsDown()
    {
        var faults = new List<string>();
        foreach (var folder in sReferences.Value.SelectMany(r => new[] { r.FromFolder, r.ToFolder }).Distinct())
            if (FloorOf(folder) < 0) faults.Add($"the folder {folder} stands on no floor");
        foreach (var r in sReferences.Value.OrderBy(r => r.FromType).ThenBy(r => r.FromMember).ThenBy(r => r.ToType))
        {
            if (r.FromFolder == r.ToFolder) continue;
            int from = FloorOf(r.FromFolder), to = FloorOf(r.ToFolder);
            if (from < 0 || to < 0 || to > from) continue;
            faults.Add($"{r.FromFolder} -> {r.ToFolder} ({(to == from ? "sideways" : "up")}): {r}");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} references break the floors:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The reader sees what the floors are checked on: a generic base type, an interface, a field's type, a call
    /// in a method body, and a call inside a lambda (compiled into a type of its own, counted as its holder's).
    /// </summary>
    [Theory]
    [InlineData("AuraDuel.App.GameManager", "(type)", "AuraDuel.Frame.SingletonComponent`1")]
    [InlineData("AuraDuel.App.GameManager", "(type)", "AuraDuel.Frame.IAppHost")]
    [InlineData("AuraDuel.App.GameManager", "mFirstMenu", "AuraDuel.Frame.BaseUIMenu")]
    [InlineData("AuraDuel.App.GameManager", "OnTablesLoaded", "AuraDuel.Services.GameAds")]
    [InlineData("AuraDuel.UI.Popups.PausePopup", "<>c.<CRUnloadBattleScene>", "AuraDuel.Frame.AppHost")]
    public void TheReaderSeesReferencesInEveryKindOfSymbol(string from, string member, string to)
        => Assert.Contains(sReferences.Value, r => r.FromType == from && r.FromMember.StartsWith(member, StringComparison.Ordinal) && r.ToType == to);
}
