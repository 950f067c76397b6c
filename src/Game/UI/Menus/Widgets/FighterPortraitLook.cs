using System.Globalization;
using AuraDuel.Battle;
using AuraDuel.Data;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// What a portrait needs from a fighter's base definition: the rig skin, the energy colours the battle puts on
/// the aura palette, and the idle clip. Found the way a fight finds it: the fighter table's first
/// <c>level_data</c> name under the definitions folder.
/// </summary>
public class FighterPortraitLook
{
    public const string RigPath = "Rigs/fighter";
    public const string DefaultIdle = "idle/idle";

    public string skinConfigs = "";
    public string idleAnimationName = DefaultIdle;
    public Color kiColor = Color.white;
    public Color kiColor2 = Color.white;

    /// <summary>The look of a fighter; a fighter without a readable definition falls back to its numbered skin.</summary>
    public static FighterPortraitLook For(int fighterId)
    {
        string? levelData = BattleTables.LevelData(fighterId);
        FighterPortraitLook? look = null;
        if (!string.IsNullOrWhiteSpace(levelData))
        {
            var names = FighterDefinitions.SplitLevelData(levelData);
            if (names.Count > 0) look = GlobalInfo.LoadResourceConfigData<FighterPortraitLook>(string.Format(CultureInfo.InvariantCulture, GameConfig.FIGHTER_CONFIG_PATH, names[0]));
        }
        // The loaded record is shared through the config cache, so blanks are filled on a copy.
        return new FighterPortraitLook
        {
            skinConfigs = string.IsNullOrEmpty(look?.skinConfigs) ? FallbackSkin(fighterId) : look.skinConfigs,
            idleAnimationName = string.IsNullOrEmpty(look?.idleAnimationName) ? DefaultIdle : look.idleAnimationName,
            kiColor = look?.kiColor ?? Color.white,
            kiColor2 = look?.kiColor2 ?? Color.white,
        };
    }

    public static string FallbackSkin(int fighterId) => "fighter_" + Math.Max(0, fighterId).ToString("00", CultureInfo.InvariantCulture);
}
