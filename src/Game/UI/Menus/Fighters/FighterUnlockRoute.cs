/*
 * Turns a fighter's price_type into button text, a button state and a click action, so that the
 * selection screen and the shop card share one set of rules. A host reads Label and Interactable
 * to draw the button, where null means it has nothing to set, and calls Act on a click. Act sends
 * gold and diamonds to Pay, adverts to AdvertUnlock, and the other routes it handles to a popup or
 * another menu. Progress and ownership live in GameData, so a host redraws from there when
 * onChanged runs.
 */
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>What a locked fighter's buy button shows and does for its unlock route, on the selection screen or a shop card.</summary>
public static class FighterUnlockRoute
{
    public enum Host { SelectionScreen, ShopCard }

    public const string UnhandledLog = "Unhandle price type";
    public const string WheelPrizeLabel = "Lucky Wheel\nPrize";

    /// <summary>The route label, or null when the route sets none.</summary>
    public static string? Label(ConfigFighterRecord fighter)
    {
        var ci = CultureInfo.InvariantCulture;
        switch (fighter.price_type)
        {
            case CurrencyType.GOLD:
            case CurrencyType.DIAMOND: return "x" + fighter.unlock_price.ToString(ci);
            // The count comes from GameData, so the label has to be read again after each counted
            // video: with a price of 5 and two videos seen it gives "2/5 Ads".
            case CurrencyType.ADS: return string.Format(ci, "{0}/{1} Ads", GameData.I.GetAdsUnlockProgress(fighter.id), fighter.unlock_price);
            case CurrencyType.WIN: return string.Format(ci, "{0}/{1} Wins", 0, fighter.unlock_price);
            // A casino fighter with no spin count is one the wheel grants by luck: no count to show.
            case CurrencyType.CASINO:
                return fighter.unlock_price > 0
                ? string.Format(ci, "{0}/{1} Spins", GameData.I.CasinoSpinTime, fighter.unlock_price)
                : WheelPrizeLabel;
            case CurrencyType.STORY_MAP: return string.Format(ci, "Bonus Level\n{0} Reward", fighter.unlock_price);
            case CurrencyType.DAILY_REWARD: return string.Format(ci, "Daily Reward\nDay {0}", fighter.unlock_price);
            case CurrencyType.BATTLE_PASS:
            case CurrencyType.TOURNAMENT:
            case CurrencyType.COMING_SOON: return null;
            // An unlisted type also yields null, so only the log tells it apart from the three
            // routes above that carry no label. A new CurrencyType needs a case here, in
            // Interactable and in Act.
            default: Debug.LogError(UnhandledLog); return null;
        }
    }

    /// <summary>Whether the host makes the button interactable; null keeps the state the asset gave it.</summary>
    public static bool? Interactable(CurrencyType route, Host host) => route switch
    {
        CurrencyType.GOLD or CurrencyType.DIAMOND or CurrencyType.ADS or CurrencyType.WIN or CurrencyType.CASINO => true,
        CurrencyType.BATTLE_PASS or CurrencyType.TOURNAMENT or CurrencyType.STORY_MAP or CurrencyType.DAILY_REWARD
            => host == Host.SelectionScreen ? true : null,
        _ => null,
    };

    /// <summary>The buy button's action. <paramref name="onChanged"/> runs after an unlock or counted advert.</summary>
    public static void Act(ConfigFighterRecord fighter, Host host, string hostIdentifier, Action? onChanged)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // Ownership is checked at click time because the button may have been drawn before the
        // fighter was unlocked. The click sound has already played by then, as it also does for
        // routes with no case below, such as WIN and DAILY_REWARD.
        if (GameData.I.IsUnlockedFighter(fighter.id)) return;
        switch (fighter.price_type)
        {
            case CurrencyType.GOLD:
            case CurrencyType.DIAMOND:
                // A refused payment returns false, so the host is not told to redraw when nothing
                // has changed.
                if (Pay(fighter, hostIdentifier)) onChanged?.Invoke();
                break;
            case CurrencyType.ADS:
                // The advert location depends on the host, while hostIdentifier is passed on
                // unchanged to be recorded with the progress.
                AdvertUnlock(fighter, host == Host.SelectionScreen ? hostIdentifier + "_UnlockFighter" : "Shop_Heroes", hostIdentifier, onChanged);
                break;
            case CurrencyType.CASINO:
                CanvasManager.Push(GlobalInfo.UIMenuCasino);
                break;
            case CurrencyType.BATTLE_PASS:
                TrackingManager.Send("CLICK_BUTTON_COMMING_SOON", new Dictionary<string, object>());
                Message("Coming Soon!", host == Host.SelectionScreen
                    ? "New amazing Ninja will be release soon with Battle Pass!"
                    : "New amazing fighter will be release soon with Battle Pass!");
                break;
            case CurrencyType.TOURNAMENT:
                // The selection screen only explains the route; the shop card also hands the popup
                // a callback that opens the game mode menu.
                if (host == Host.SelectionScreen) Message("Tournament Reward!", "Defeat tournament hard mode to get amazing Ninja!");
                else CanvasManager.Push(GlobalInfo.UIPopupMessage, "Tournament Reward!",
                    "Defeat tournament hard mode to get amazing Ninja!\n\nDo you want to join Tournament?", null,
                    (Action)(() => CanvasManager.Push(GlobalInfo.UIMenuGameMode)));
                break;
            case CurrencyType.STORY_MAP:
                Message("Bonus Level Reward!", string.Format(CultureInfo.InvariantCulture,
                    "Defeat Boss at Bonus Level {0} to ask hero join your team.", fighter.unlock_price));
                break;
        }
    }

    /// <summary>Pays gold or diamonds and unlocks; the reward popup only after a real unlock.</summary>
    public static bool Pay(ConfigFighterRecord fighter, string location)
    {
        // Tested before any currency is touched, so a repeated call for an owned fighter costs
        // nothing.
        if (GameData.I.IsUnlockedFighter(fighter.id)) return false;
        string reason = "hero_buy_" + fighter.id.ToString(CultureInfo.InvariantCulture);
        bool gold = fighter.price_type == CurrencyType.GOLD;
        // Any route other than GOLD is charged as hard currency here, so call this for GOLD and
        // DIAMOND only.
        bool paid = gold ? GameData.I.UseSoftCurrency(fighter.unlock_price, reason) : GameData.I.UseHardCurrency(fighter.unlock_price, reason);
        if (!paid) return false;
        if (!GameData.I.UnlockFighter(fighter.id, gold ? FighterUnlockReason.GOLD : FighterUnlockReason.DIAMOND, location)) return false;
        // Saved before the popup opens, so the purchase is stored without waiting for the player
        // to close it.
        SaveGameManager.I.SaveAtClaim();
        CanvasManager.Push(GlobalInfo.UIPopupReward, RewardType.CHARACTER, fighter.id, null);
        return true;
    }

    /// <summary>
    /// Shows a rewarded video and counts it towards the unlock. The method returns before the
    /// outcome is known: progress, saving and onChanged all happen in the callback, and only when
    /// the video reports success.
    /// </summary>
    public static void AdvertUnlock(ConfigFighterRecord fighter, string adLocation, string hostIdentifier, Action? onChanged)
    {
        // With no video ready, the player gets a message and neither the impression event nor any
        // progress is recorded.
        if (!ScreenLinks.Services.IsRewardAvailable(adLocation))
        {
            NoVideoMessage();
            return;
        }
        string id = fighter.id.ToString(CultureInfo.InvariantCulture);
        TrackingManager.Send("ADS_REWARD_IMPRESSION_FIGHTER_" + id, new Dictionary<string, object>());
        ScreenLinks.Services.ShowRewardVideo(success =>
        {
            if (!success) return;
            // True only when this video completes the unlock. With a price of 3, the first two
            // videos give false and skip the reward popup, yet onChanged still runs so that the
            // host can show the new count.
            bool unlocked = GameData.I.AddAdsUnlockProgress(fighter.id, hostIdentifier);
            SaveGameManager.I.SaveAtClaim(); // every counted video, not only the one that unlocks
            if (unlocked) CanvasManager.Push(GlobalInfo.UIPopupReward, RewardType.CHARACTER, fighter.id, null);
            onChanged?.Invoke();
        }, adLocation, "hero_" + id);
    }

    public static void NoVideoMessage() => Message(GlobalInfo.NoAdsPopupTitle, GlobalInfo.NoAdsPopupDescription);

    private static void Message(string title, string text) => CanvasManager.Push(GlobalInfo.UIPopupMessage, title, text, null);
}
