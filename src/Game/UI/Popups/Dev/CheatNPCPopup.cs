/*
 * Lets a developer pick an opponent by pressing a fighter button, and stores the pick at once in
 * GameSession, so confirming only closes the popup while cancelling empties the slots first. Build
 * wires the buttons and clones one per configured fighter, once; Init then resets the pick and
 * repaints. The map and second-controller values are kept separately in a per-world object. The
 * selection handlers change the slots and then call UpdateSelected, which redraws the portraits
 * from them.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// "Popup/CheatNPCPopup", a developer tool: picks the opponent of the next fights by hand. Its choice lasts for the
/// run; fighter selection uses it outside the tournament and story. The map and second-controller switches are
/// kept for the tool's layout and read by nothing.
/// </summary>
public class CheatNPCPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupCheatNPC;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        /// <summary>
        /// -1 means no map is chosen.
        /// </summary>
        public int SelectMap = -1;
        public bool SecondPlayer;
    }

    /// <summary>
    /// Looked up on every access and never cached, so the values follow whichever world is current.
    /// </summary>
    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Chosen opponent ids, -1 for an empty slot; absent until the popup is first made (session state).</summary>
    public static int[]? sSelectCharacters { get => GameSession.DeveloperOpponents; set => GameSession.DeveloperOpponents = value; }
    /// <summary>
    /// Returned by reference, so assigning to this or to s2ndPlayer, as in s2ndPlayer =
    /// !s2ndPlayer, writes straight into the world's object.
    /// </summary>
    public static ref int sSelectMap => ref S.SelectMap;
    public static ref bool s2ndPlayer => ref S.SecondPlayer;

    public Button? OkButton;
    public Button? BackButton;
    public Button?[] ButtonCancelCharacter = Array.Empty<Button?>();
    public Button? PrefabButtonSelectCharacter;
    public Button? SecondPlayerController;
    public Button?[] MapButton = Array.Empty<Button?>();

    private readonly List<Button> mFighterButtons = new();
    private bool mBuilt;

    public IReadOnlyList<Button> FighterButtons => mFighterButtons;

    public override void OnEnable() => Build();

    /// <summary>
    /// Returns without marking itself built while OkButton is missing, so a call from OnEnable that
    /// comes before the fields are assigned does no harm and Init can finish the job. Afterwards
    /// mBuilt stops a second set of clones and listeners.
    /// </summary>
    private void Build()
    {
        if (mBuilt || OkButton is null) return;
        mBuilt = true;
        OkButton.onClick.AddListener(OkCallback);
        BackButton?.onClick.AddListener(CancelCallback);
        SecondPlayerController?.onClick.AddListener(() => { s2ndPlayer = !s2ndPlayer; Update2ndController(); });
        if (ButtonCancelCharacter.Length > 0) ButtonCancelCharacter[0]?.onClick.AddListener(() => OnCancelCharacter(0));
        if (PrefabButtonSelectCharacter is { } template && ConfigDataManager.configFighter?.records is { } rows)
        {
            // Turned on so that the clones start active, and off again after the loop. The grid is
            // placed last, when all copies exist and the template is hidden.
            template.gameObject.SetActive(true);
            foreach (var row in rows)
            {
                var copy = Instantiate(template.gameObject, template.transform.parent).GetComponent<Button>()!;
                copy.gameObject.name = "Fighter_" + row.id;
                copy.GetComponentInChildren<FighterPortrait>()?.SetFighter(row, FighterPortrait.Framing.Head);
                int id = row.id;
                copy.onClick.AddListener(() => OnSelectCharacter(id));
                mFighterButtons.Add(copy);
            }
            template.gameObject.SetActive(false);
            template.transform.parent?.GetComponent<GridPlacer>()?.Place();
        }
        for (int i = 0; i < MapButton.Length; i++)
        {
            // A for loop has one shared i, so handlers that captured it would all pass
            // MapButton.Length. The copy gives each button its own index.
            int index = i;
            MapButton[i]?.onClick.AddListener(() => OnSelectMap(index));
        }
        sSelectCharacters = new[] { -1 };
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Build();
        // Every Init replaces the pick with one empty slot, so an earlier choice lasts only until
        // the popup is initialised again.
        sSelectCharacters = new[] { -1 };
        UpdateSelected();
        Update2ndController();
    }

    private void OkCallback()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        CloseSelf();
    }

    /// <summary>
    /// Empties the slots in place before closing, because a pick has already been stored by the
    /// time this is pressed.
    /// </summary>
    private void CancelCallback()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        if (sSelectCharacters is not null) Array.Fill(sSelectCharacters, -1);
        CloseSelf();
    }

    /// <summary>
    /// Ignores a fighter already picked and any pick when no slot is free. From [-1], choosing 4
    /// gives [4]; choosing 6 then changes nothing until the slot is cancelled.
    /// </summary>
    public void OnSelectCharacter(int characterId)
    {
        var slots = sSelectCharacters;
        if (slots is null || Array.IndexOf(slots, characterId) >= 0) return;
        int free = Array.IndexOf(slots, -1);
        if (free < 0) return;
        slots[free] = characterId;
        UpdateSelected();
    }

    public void OnCancelCharacter(int index)
    {
        var slots = sSelectCharacters;
        if (slots is null || index < 0 || index >= slots.Length) return;
        slots[index] = -1;
        // Shrinks the slots to one, keeping only the first: [4] cancelled at 0 becomes [-1], and
        // [4, 6] cancelled at 1 would become [4].
        sSelectCharacters = new[] { slots.Length > 0 ? slots[0] : -1 };
        UpdateSelected();
    }

    public void UpdateSelected()
    {
        var slots = sSelectCharacters ?? Array.Empty<int>();
        for (int i = 0; i < ButtonCancelCharacter.Length && i < slots.Length; i++)
        {
            // The true argument includes inactive children. It is needed because an empty slot
            // hides its portrait below, and the next pick must still find it.
            var portrait = ButtonCancelCharacter[i]?.GetComponentInChildren<FighterPortrait>(true);
            if (portrait is null) continue;
            // Both an empty slot and an id unknown to the config give a null row, and the portrait
            // is hidden.
            var row = slots[i] >= 0 ? ConfigDataManager.configFighter?.GetRecord(slots[i]) : null;
            portrait.gameObject.SetActive(row is not null);
            if (row is not null) portrait.SetFighter(row, FighterPortrait.Framing.FullBody);
        }
    }

    public void Update2ndController()
    {
        if (SecondPlayerController is null) return;
        var face = MenuUi.FaceOf(SecondPlayerController) ?? SecondPlayerController.targetGraphic as Image;
        if (face is null) return;
        var tint = s2ndPlayer ? MenuUi.Green : MenuUi.Red;
        face.color = Color.Lerp(tint, Color.white, 0.25f);
        face.gradientColor = Color.Lerp(tint, Color.black, 0.28f);
    }

    /// <summary>
    /// An index without a configured map is stored as -1: with 3 maps, button 3 gives -1. The
    /// pressed button is disabled and the rest enabled, so the buttons act as a single choice.
    /// </summary>
    private void OnSelectMap(int index)
    {
        int maps = ConfigDataManager.configBattleMap?.records.Count ?? 0;
        sSelectMap = index < maps ? index : -1;
        for (int i = 0; i < MapButton.Length; i++)
            if (MapButton[i] is { } button) MenuUi.SetInteractable(button, i != index);
    }
}
