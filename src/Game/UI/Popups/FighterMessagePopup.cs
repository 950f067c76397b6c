/*
 * Adds a portrait to the message dialog: Init hides it and SetCharacter fills and shows it, so
 * SetCharacter has to run after Init.
 */
using AuraDuel.Data;

using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>The message dialog with a fighter's full portrait beside the text.</summary>
public class FighterMessagePopup : MessagePopup
{
    public FighterPortrait? CharacterIcon;

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        MenuUi.Show(CharacterIcon, false);
    }

    public void SetCharacter(int id)
    {
        var record = ConfigDataManager.configFighter?.GetRecord(id);
        // With no record found, the portrait stays as it was, which is hidden after a fresh Init.
        if (record is null || CharacterIcon is null) return;
        CharacterIcon.SetFighter(record, FighterPortrait.Framing.FullBody);
        CharacterIcon.gameObject.SetActive(true);
    }
}
