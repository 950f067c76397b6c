using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Data;

/// <summary>Game-wide constants, screen identifiers, the config loader and the loaded mode assets.</summary>
public sealed class GlobalInfo : SingletonComponent<GlobalInfo>
{
    public const int MaxFPS_Menu = 30;
    public const int MaxFPS_AP = 45;
    public const float CharacterScale = 20.0f;
    public const float MinHitColliderX = 70.0f;
    public const float AssistCooldownTime = 10.0f;
    public const int SlowFXChance = 33;
    public const string NoAdsPopupTitle = "No Reward Ads";
    public const string NoAdsPopupDescription = "There is no reward ads available right now. Please check your internet connection or return later!";
    public const string UIDefaultPath = "UI/";
    public const string UIFirstMenu = "FlashScreen";
    public const string ConfigRoot = "config_global/";

    public const int MaxChar = 1;
    public const int MaxStoryMax = 42;
    public const int DefaultCharacter0 = 1;
    public const int DefaultCharacter1 = 3;
    public const int DefaultCharacter2 = 8;

    public const string UIMenuMain = "MainMenu";
    public const string UIMenuGameMode = "GameModeMenu";
    public const string UIMenuChooseFighter = "ChooseFighter";
    public const string UIMenuBattle = "BattleMenu";
    public const string UIMenuPreBattle = "PreBattle";
    public const string UIMenuShop = "ShopMenu";
    public const string UIMenuTournament = "TournamentMenu";
    public const string UIMenuIAPStore = "IAPStoreMenu";
    public const string UIMenuCasino = "CasinoMenu";
    public const string UIMenuCharacterUpgrade = "CharacterUpgradeMenu";
    public const string UIMenuStoryMode = "StoryModeMenu";
    public const string UIPopupPause = "Popup/PausePopup";
    public const string UIPopupWin = "Popup/WinPopup";
    public const string UIPopupLose = "Popup/LosePopup";
    public const string UIPopupMessage = "Popup/MessagePopup";
    public const string UIPopupFighterMessage = "Popup/FighterMessagePopup";
    public const string UIPopupBuyFighter = "Popup/BuyFighterPopup";
    public const string UIPopupSetting = "Popup/SettingPopup";
    public const string UIPopupDailyTask = "Popup/DailyTaskPopup";
    public const string UIPopupReward = "Popup/RewardPopup";
    public const string UIPopupControl = "Popup/ControlPopup";
    public const string UIPopupBooster = "Popup/BoosterPopup";
    public const string UIPopupAdsMessage = "Popup/AdsMessagePopup";
    public const string UIPopupRate = "Popup/RatePopup";
    public const string UIPopupDailyGift = "Popup/DailyGiftPopup";
    public const string UIPopupStoryLock = "Popup/StoryLockPopup";
    public const string UIPopupAdsGift = "Popup/AdsGiftPopup";
    public const string UIPopupAdsDiamond = "Popup/AdsDiamondPopup";
    public const string UIPopupCasino10XSpin = "Popup/Casino10XSpinPopup";
    public const string UIPopupSuggestCharacter = "Popup/SuggestCharacterPopup";
    public const string UIPopupCheatNPC = "Popup/CheatNPCPopup";
    public const string UIPopupWinStory = "Popup/WinStoryPopup";
    public const string UIPopupCrossPromote = "Popup/CrosspromotePopup";
    public const string UIPopupTournamentLock = "Popup/TournamentLockPopup";
    public const string UIPopupOfferwallWarning = "Popup/OfferwallWarningPopup";
    public const string UIPopupOfferwallClaim = "Popup/OfferwallClaimPopup";
    public const string UIPopupIAPPack = "Popup/IAPPackPopup";
    public const string UIPopupGoldIAP = "Popup/GoldIAPPopup";
    public const string UIPopupDiamondIAP = "Popup/DiamondIAPPopup";

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Vector3 CharacterOffset = new(0f, -25f, 0f);
        public Vector2 CharacterJump = new(200f, 350f);
        public int PlayerMask, NPCMask, IgnoreRaycastMask;
        public readonly Dictionary<(Type, string), object?> ConfigCache = new();
        public readonly Dictionary<string, string> Faults = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref Vector3 CharacterOffset => ref S.CharacterOffset;
    public static ref Vector2 CharacterJump => ref S.CharacterJump;
    public static readonly string[] CharacterHitList =
    {
        "L fore arm bone", "L arm IK", "R fore arm bone", "R arm IK", "L calf bone", "L leg IK", "R calf bone", "R leg IK",
    };
    public static ref int PlayerMask => ref S.PlayerMask;
    public static ref int NPCMask => ref S.NPCMask;
    public static ref int IgnoreRaycastMask => ref S.IgnoreRaycastMask;

    /// <summary>Card colours by unlock route: free/casino, gold, special, adverts, pass.</summary>
    public Color[] HeroBackgroundColor =
    {
        Color.FromHex("#3A7BD5"), Color.FromHex("#D89B2B"), Color.FromHex("#8E3FD1"), Color.FromHex("#2FA36B"), Color.FromHex("#C8423B"),
    };
    public Color TournamentWinColor = Color.FromHex("#F2C94C");
    public Color TournamentLoseColor = Color.FromHex("#6B6B6B");

    private ConfigGameMode?[] _ConfigGameMode = new ConfigGameMode?[(int)GameMode.NUM];
    private ConfigStoryMode? _ConfigStoryMode;
    private ConfigDailyReward? _ConfigDailyReward;

    private static Dictionary<(Type, string), object?> sConfigCache => S.ConfigCache;

    public override void Awake()
    {
        PlayerMask = 1 << LayerMask.NameToLayer("PLAYER");
        NPCMask = 1 << LayerMask.NameToLayer("NPC");
        IgnoreRaycastMask = 1 << LayerMask.NameToLayer("Ignore Raycast");
    }

    /// <summary>The record at "config_global/" + <paramref name="path"/>, or none; a missing or broken asset is logged once by name.</summary>
    public static T? LoadResourceConfigData<T>(string path) where T : class, new() => LoadConfig<T>(path, ConfigReading.Own);

    /// <summary>
    /// As <see cref="LoadResourceConfigData{T}"/>, for a record nobody changes once read: it is read once per process
    /// (per version of the file) and every world gets the same one, so a fight's set-up skips reading it again.
    /// </summary>
    public static T? LoadSharedConfigData<T>(string path) where T : class, new() => LoadConfig<T>(path, ConfigReading.Shared);

    /// <summary>
    /// As <see cref="LoadRequiredConfigData{T}"/>, for a plain data record (a table) that each world may change: it is
    /// read once per process (per version of the file) and every world gets a deep copy of it, which is the same as
    /// reading it again and much cheaper.
    /// </summary>
    public static T? LoadRequiredCopiedConfigData<T>(string path) where T : class, new()
    {
        var result = LoadConfig<T>(path, ConfigReading.Copied);
        if (result is null && LoadFault(path) is string fault) StartupFailure.Report(fault);
        return result;
    }

    private enum ConfigReading { Own, Shared, Copied }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, object> sSharedRecords = new();

    private static T? LoadConfig<T>(string path, ConfigReading reading) where T : class, new()
    {
        var key = (typeof(T), path);
        if (sConfigCache.TryGetValue(key, out var cached)) return cached as T;
        T? result = null;
        string? file = Resources.FindFile(ConfigRoot + path, ".json");
        if (file is null) ReportOnce(path, $"Content file '{Path.Combine(Resources.ContentRoot, ConfigRoot + path)}.json' is missing");
        else
        {
            string text = Resources.Load<TextAsset>(ConfigRoot + path)?.text ?? "";
            try
            {
                result = reading switch
                {
                    ConfigReading.Shared => SharedRecord<T>(path, text),
                    ConfigReading.Copied => RecordCopier.Copy(SharedRecord<T>(path, text)),
                    _ => ConfigPrefetch.Take<T>(path, text) ?? JsonRecord.FromJson<T>(text),
                };
            }
            catch (Exception e) { ReportOnce(path, $"Content file '{file}' cannot be read: {e.Message}"); }
        }
        if (result is not null) sConfigCache[key] = result;
        return result;
    }

    // Keyed on the file's text as the content cache hands it out: a changed file is a new text, read again.
    private static T SharedRecord<T>(string path, string text) where T : class, new()
    {
        if (sSharedRecords.TryGetValue(text, out var known) && known is T record) return record;
        record = ConfigPrefetch.Take<T>(path, text) ?? JsonRecord.FromJson<T>(text);
        sSharedRecords.AddOrUpdate(text, record);
        return record;
    }

    /// <summary>What is wrong with a config asset that did not load (names the file), or none.</summary>
    public static string? LoadFault(string path) => S.Faults.TryGetValue(path, out var fault) ? fault : null;

    private static void ReportOnce(string path, string fault)
    {
        if (!S.Faults.TryAdd(path, fault)) return;
        Debug.LogError(fault);
        StartupFailure.Report(fault);
    }

    /// <summary>Loads a config asset start-up cannot go on without; a fault stops start-up with its message.</summary>
    public static T? LoadRequiredConfigData<T>(string path) where T : class, new()
    {
        var result = LoadResourceConfigData<T>(path);
        if (result is null && LoadFault(path) is string fault) StartupFailure.Report(fault);
        return result;
    }

    /// <summary>Forgets parsed config assets (tests that edit content use it).</summary>
    internal static void ClearConfigCache() => sConfigCache.Clear();

    /// <summary>The mode assets, in the order they are loaded.</summary>
    public static readonly (GameMode mode, string path)[] GameModePaths =
    {
        (GameMode.VERSUS, "GameMode/ModeVersus"),
        (GameMode.TOURNAMENT, "GameMode/ModeTournament"),
        (GameMode.STORY, "GameMode/ModeStory"),
        (GameMode.SURVIVAL, "GameMode/ModeSurvival"),
        (GameMode.TRAINING, "GameMode/ModeTraining"),
    };
    public const string StoryModePath = "GameMode/ConfigStoryMode";
    public const string DailyRewardPath = "GameMode/ConfigDailyReward";

    public void LoadData()
    {
        _ConfigGameMode = new ConfigGameMode?[(int)GameMode.NUM];
        foreach (var (mode, path) in GameModePaths) _ConfigGameMode[(int)mode] = LoadRequiredConfigData<ConfigGameMode>(path);
        _ConfigStoryMode = LoadRequiredConfigData<ConfigStoryMode>(StoryModePath);
        // A missing story asset stops start-up (above); the empty story only keeps readers from failing meanwhile.
        _ConfigStoryMode ??= new ConfigStoryMode();
        _ConfigStoryMode.SetID();
        _ConfigDailyReward = LoadRequiredConfigData<ConfigDailyReward>(DailyRewardPath) ?? new ConfigDailyReward();
    }

    public ConfigGameMode? GetConfigGameMode(GameMode mode)
        => (int)mode >= 0 && (int)mode < _ConfigGameMode.Length ? _ConfigGameMode[(int)mode] : null;

    public ConfigStoryMode? GetConfigStoryMode() => _ConfigStoryMode;

    public ConfigDailyReward? GetConfigDailyReward() => _ConfigDailyReward;

    /// <summary>Shows a full portrait so the sprite's own pivot sits at the image's anchor; height <paramref name="size"/>, aspect kept.</summary>
    public static void AlignImageWithFullAvatar(Image image, AvatarSprite sprite, float size)
    {
        image.icon = sprite.Icon;
        var rect = image.rectTransform;
        rect.pivot = new Vector2(sprite.PivotX / sprite.Width, sprite.PivotY / sprite.Height);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(sprite.Width / sprite.Height * size, size);
    }

    /// <summary>Number of story missions: the loaded story, or its designed size before it loads.</summary>
    public static int StoryMissionCount
    {
        get
        {
            var story = IsInstanceValid() ? I.GetConfigStoryMode() : null;
            return story is not null && story.Data.Length > 0 ? story.Data.Length : MaxStoryMax;
        }
    }
}
