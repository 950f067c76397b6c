using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// "CharacterUpgradeMenu": one card per fighter with its rarity and its pieces towards unlocking or the next level.
/// Upgrading is not part of the game yet, so confirming changes nothing.
/// </summary>
public class CharacterUpgradeMenu : BaseUIMenu
{
    public const string Identifier = GlobalInfo.UIMenuCharacterUpgrade;
    public const float CardStep = 380f;

    public CharacterUpgradeItem? CharacterUpgradeItemPrefab;
    public Button? BackButton;
    public RectTransform? Shelf;

    private readonly List<CharacterUpgradeItem> mItemList = new();
    private bool mBuilt;

    public IReadOnlyList<CharacterUpgradeItem> Items => mItemList;

    public CharacterUpgradeMenu() { _UILayer = eUILayer.Menu; }

    public override void OnEnable() => Build();

    /// <summary>Binds the back button and clones one card per fighter row, in table order (once).</summary>
    public void Build()
    {
        if (mBuilt || CharacterUpgradeItemPrefab is null) return;
        mBuilt = true;
        BackButton?.onClick.AddListener(() =>
        {
            MenuAudio.PlaySound(MenuSoundIndex.BACK);
            CanvasManager.Push(GlobalInfo.UIMenuMain);
            Pop();
        });
        var template = CharacterUpgradeItemPrefab;
        var rows = ConfigDataManager.configFighter?.records;
        if (rows is not null)
        {
            template.gameObject.SetActive(true);
            foreach (var row in rows)
            {
                var card = Instantiate(template.gameObject, template.transform.parent).GetComponent<CharacterUpgradeItem>()!;
                card.gameObject.name = "Card_" + row.id;
                if (card.transform is RectTransform rt)
                    rt.anchoredPosition = new System.Numerics.Vector2(40 + CardStep * 0.5f + mItemList.Count * CardStep, rt.anchoredPosition.Y);
                card.SetData(row);
                mItemList.Add(card);
            }
        }
        template.gameObject.SetActive(false);
        if (Shelf is not null) Shelf.sizeDelta = new System.Numerics.Vector2(80 + mItemList.Count * CardStep, Shelf.sizeDelta.Y);
    }
}
