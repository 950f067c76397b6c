/*
 * Loads the fighter table and then each listed fighter's levels, collecting the skin names in one
 * set to find any that repeat.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

/// <summary>Every level of every ninja fighter is drawn on a skin of its own.</summary>
public class NinjaContentTests
{
    [Fact]
    public void EveryNinjaFighterLevelHasItsOwnSkin()
    {
        EngineWorld.EnterNew();
        ConfigDataManager.configFighter = GlobalInfo.LoadResourceConfigData<ConfigFighter>(ConfigDataManager.FighterPath);
        var skins = new HashSet<string>();
        // The range includes both ends, 41 and 60.
        foreach (var row in ConfigDataManager.configFighter!.records.Where(r => r.id is >= 41 and <= 60))
        {
            var levels = FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            // Add returns false for a name already in the set, so a repeat fails whether it comes
            // from the same fighter or another one.
            foreach (var d in levels!) Assert.True(skins.Add(d.skinConfigs), $"{row.name} shares the skin {d.skinConfigs}");
        }
    }
}
