using AuraDuel.Audio;
using AuraDuel.Engine;
using AuraDuel.Data;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>After a defeat: up to three fighters the player can unlock right now, each with its unlock button.</summary>
public class SuggestCharacterPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupSuggestCharacter;
    public const int MaxSuggestions = 3;

    public SuggestFighterCard?[] PromoItem = Array.Empty<SuggestFighterCard?>();
    public Button? BackButton;
    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound || BackButton is null) return;
        mBound = true;
        BackButton.onClick.AddListener(Pop);
    }

    /// <summary>The parameter array is itself the fighter records to show.</summary>
    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        if (initParams.Length == 0) return;
        for (int i = 0; i < PromoItem.Length; i++)
        {
            var card = PromoItem[i];
            if (card is null) continue;
            bool shown = i < initParams.Length && initParams[i] is ConfigFighterRecord;
            card.gameObject.SetActive(shown);
            if (shown) card.SetData((ConfigFighterRecord)initParams[i]!, this);
        }
    }

    public override void Pop()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CloseSelf();
    }

    public override void HandleSafeChoice() => BackButton?.onClick.Invoke();

    /// <summary>
    /// The first locked fighter of the casino, diamond and gold routes when affordable (gold first in the result),
    /// then locked advert fighters until three are listed.
    /// </summary>
    public static ConfigFighterRecord[] PickFighters()
    {
        var list = new List<ConfigFighterRecord>(MaxSuggestions);
        foreach (var route in new[] { CurrencyType.CASINO, CurrencyType.DIAMOND, CurrencyType.GOLD })
        {
            var first = FirstLocked(route);
            if (first is not null && first.unlock_price <= Balance(route)) list.Insert(0, first);
        }
        if (list.Count <= 2 && ConfigDataManager.fightertypeList.TryGetValue(CurrencyType.ADS, out var ads))
        {
            foreach (var fighter in ads)
            {
                if (list.Count >= MaxSuggestions) break;
                if (!GameData.I.IsUnlockedFighter(fighter.id)) list.Add(fighter);
            }
        }
        return list.ToArray();
    }

    private static ConfigFighterRecord? FirstLocked(CurrencyType route)
    {
        if (!ConfigDataManager.fightertypeList.TryGetValue(route, out var fighters)) return null;
        foreach (var f in fighters) if (!GameData.I.IsUnlockedFighter(f.id)) return f;
        return null;
    }

    private static int Balance(CurrencyType route) => route switch
    {
        CurrencyType.CASINO => GameData.I.CasinoSpinTime,
        CurrencyType.DIAMOND => GameData.I.GetHardCurrency(),
        _ => GameData.I.GetSoftCurrency(),
    };
}
