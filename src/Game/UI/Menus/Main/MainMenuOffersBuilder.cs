/*
 * Builds the main menu's offer widgets under a given content node and stores the references to
 * them on the menu it is passed. Build runs the promotion button, then the pack banners, then the
 * badges, then the developer buttons if those are enabled. No state is kept here between calls.
 * Banner titles and discounts are left blank, because MainMenu_BigPromo.Bind fills them from the
 * pack catalogue by PackName.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Adds the main menu's offers: the promotion button, the rotating pack banners, the badges and the developer tools.</summary>
public static class MainMenuOffersBuilder
{
    /// <summary>
    /// The order here is also the order of menu.RotatePromoPack. Each name is the key for the
    /// catalogue lookup, and the banner's button passes it on to the pack popup.
    /// </summary>
    public static readonly string[] BannerPacks = { "starterpack", "ninjapack", "heropack", "legendpack", "universalpack" };
    /// <summary>
    /// Used for the shared area as well as for each banner, so all banners cover exactly the same
    /// rectangle.
    /// </summary>
    public static readonly Vector2 BannerSize = new(620, 160);
    /// <summary>What a daily reward may bring, shown in turn on its promotion picture.</summary>
    public static readonly string[] DailyRewardIcons = { "gift", "gold", "diamond" };

    /// <summary>
    /// Set DailyTask, CasinoButton and ShopButton on the menu before calling this. A button that is
    /// still null is skipped silently and gets no badge afterwards.
    /// </summary>
    public static void Build(MainMenu menu, Transform content)
    {
        BuildPromoButton(menu, content);
        BuildBanners(menu, content);
        if (menu.DailyTask is not null) BadgeKit.Add<DailyTaskNotification>(menu.DailyTask);
        if (menu.CasinoButton is not null) BadgeKit.Add<CasinoNotification>(menu.CasinoButton);
        if (menu.ShopButton is not null) BadgeKit.Add<FreeMoneyNotification>(menu.ShopButton);
        if (DeveloperOptions.Enabled)
        {
            // Both developer buttons hang from the same corner. Their centres are 130 apart (-90
            // and -220) and each is 120 wide, which leaves a gap of 10. When the option is off,
            // neither field is assigned here.
            menu.DeveloperButton = MenuUi.Button(content, "DeveloperButton", new Vector2(1, 0), new Vector2(-90, 225), new Vector2(120, 70), MenuUi.Grey, "DEV", null, 32);
            menu.DeveloperUpgradeButton = MenuUi.Button(content, "DeveloperUpgradeButton", new Vector2(1, 0), new Vector2(-220, 225), new Vector2(120, 70), MenuUi.Grey, "UPG", null, 32);
        }
    }

    private static void BuildPromoButton(MainMenu menu, Transform content)
    {
        var holder = MenuUi.Node(content, "PromoBonus", new Vector2(0.5f, 1), new Vector2(-20, -100), new Vector2(330, 150));
        // A slow burst of light behind the button draws the eye to it.
        var rays = MenuUi.Node(holder, "Rays", MenuUi.Center, new Vector2(-100, 0), new Vector2(240, 240));
        // Each bar passes through the centre, so four bars at 0, 45, 90 and 135 degrees look like
        // eight rays.
        for (int i = 0; i < 4; i++)
        {
            var ray = MenuUi.Image(rays, "Ray" + i, MenuUi.Center, Vector2.Zero, new Vector2(230, 34), new Color(1f, 0.93f, 0.62f, 0.3f), ImageShape.RoundedRect, 17);
            ray.transform.localEulerZ = i * 45;
        }
        rays.gameObject.AddComponent<RotatingUIObject>().rotationSpeed = 0.12f;

        var button = MenuUi.Button(holder, "PromoBonusButton", MenuUi.Center, Vector2.Zero, new Vector2(330, 140), MenuUi.Orange, "", null);
        // A press scale of 1 means the button's own press effect does not change its size, leaving
        // that to the components added below.
        button.pressScale = 1f;
        button.gameObject.AddComponent<UIButtonScaleOnTouch>();
        button.gameObject.AddComponent<ZoomingButton>();
        button.gameObject.AddComponent<TutorialButton>();   // the reward tutorial points here
        var face = MenuUi.FaceOf(button)!;
        var disc = MenuUi.Image(face.transform, "IconDisc", new Vector2(0, 0.5f), new Vector2(72, 0), new Vector2(124, 124), MenuUi.Ink.WithAlpha(0.35f), ImageShape.Circle);
        // Indexed by the number of the PromoBonusType. Slots 0 to 6 are filled by hand below, so
        // their order must follow the enum. If the enum grows, the new slots stay null until a
        // picture is added here.
        var images = new GameObject?[(int)MainMenu.PromoBonusType.NUM];
        images[0] = Picture(disc.transform, "DailyReward", "gift", null);
        // Relies on the child name "Icon" that Picture gives its image; renaming it there would
        // make this lookup fail with a null reference.
        var dailyCycle = images[0]!.transform.Find("Icon")!.gameObject.AddComponent<UISpriteAnimation>();
        dailyCycle.SpriteList = DailyRewardIcons;
        dailyCycle.SwapDelay = 0.8f;
        images[1] = Picture(disc.transform, "FreeCoin", "gold", null);
        images[2] = Picture(disc.transform, "FreeDiamond", "diamond", null);
        images[3] = Picture(disc.transform, "AdsDiamond", "diamond", "play");
        // Built by hand instead of through Picture because it shows a FighterPortrait, not a fixed
        // icon. It keeps the same 120 by 120 size and the same play mark as the other advert
        // pictures.
        var heroes = MenuUi.Node(disc.transform, "AdsCharacter", MenuUi.Center, Vector2.Zero, new Vector2(120, 120));
        var portrait = MenuUi.Node(heroes, "Portrait", MenuUi.Center, new Vector2(0, -2), new Vector2(116, 116));
        menu.PromoFighterPortrait = portrait.gameObject.AddComponent<FighterPortrait>();
        PlayMark(heroes);
        images[4] = heroes.gameObject;
        images[5] = Picture(disc.transform, "AdsGift", "chest", "play");
        images[6] = Picture(disc.transform, "StarterPack", "gift", "star");
        menu.PromoTypeImage = images;
        menu.PromoBonusText = MenuUi.Label(face.transform, "Caption", MenuUi.Center, new Vector2(64, 0), new Vector2(190, 124), "", 40);
        menu.PromoBonusText.resizeTextForBestFit = true;

        // The child must carry UIFlashFX's own name for it. It starts with zero alpha, so it is
        // invisible until animated, and it ignores raycasts so that it does not catch touches
        // meant for the button.
        var shine = MenuUi.Image(face.transform, UIFlashFX.FlashChildName, MenuUi.Center, new Vector2(-120, 0), new Vector2(46, 150), new Color(1, 1, 1, 0f), ImageShape.RoundedRect, 20);
        shine.transform.localEulerZ = -18;
        shine.raycastTarget = false;
        var flash = face.gameObject.AddComponent<UIFlashFX>();
        flash.Duration = 0.7f;
        flash.Interval = 3.5f;
        flash.ScaleSize = 1.06f;
        BadgeKit.Add<DailyRewardNotification>(button);
        menu.PromoBonusButton = button;
    }

    /// <summary>
    /// Returns the holder node, so switching it on or off takes the icon and its mark along. A null
    /// mark adds nothing, "play" adds the green disc at the lower right, and any other name, such
    /// as "star", adds that icon at the upper right.
    /// </summary>
    private static GameObject Picture(Transform parent, string name, string icon, string? mark)
    {
        var node = MenuUi.Node(parent, name, MenuUi.Center, Vector2.Zero, new Vector2(120, 120));
        MenuUi.Icon(node, "Icon", MenuUi.Center, Vector2.Zero, 100, icon);
        if (mark == "play") PlayMark(node);
        else if (mark is not null) MenuUi.Icon(node, "Mark", new Vector2(1, 1), new Vector2(-18, -18), 50, mark);
        return node.gameObject;
    }

    private static void PlayMark(Transform parent)
    {
        var dot = MenuUi.Image(parent, "Video", new Vector2(1, 0), new Vector2(-16, 18), new Vector2(52, 52), MenuUi.Green, ImageShape.Circle);
        dot.outlineColor = MenuUi.Ink; dot.outlineWidth = 3;
        MenuUi.Icon(dot.transform, "Play", MenuUi.Center, new Vector2(3, 0), 30, "play");
    }

    /// <summary>
    /// The banners lie on top of one another and all start inactive, so whoever uses
    /// RotatePromoPack has to activate the one to be seen.
    /// </summary>
    private static void BuildBanners(MainMenu menu, Transform content)
    {
        var area = MenuUi.Node(content, "PromoPacks", new Vector2(1, 0), new Vector2(-595, 110), BannerSize);
        var banners = new MainMenu_BigPromo[BannerPacks.Length];
        for (int i = 0; i < BannerPacks.Length; i++) banners[i] = BuildBanner(area, BannerPacks[i]);
        menu.RotatePromoPack = banners;
    }

    /// <summary>
    /// PackName must be set before the banner's Bind runs, because Bind reads it once and ignores
    /// later calls.
    /// </summary>
    private static MainMenu_BigPromo BuildBanner(Transform area, string packName)
    {
        var pack = PackCatalogue.Find(packName);
        // A name missing from the catalogue still yields a banner, in the menu's default colours.
        var top = pack is null ? MenuUi.Blue : Color.FromHex(pack.colorTop);
        var bottom = pack is null ? MenuUi.PanelBottom : Color.FromHex(pack.colorBottom);
        // The upper colour is moved 35% towards the lower one to soften the gradient: a channel of
        // 1.0 at the top and 0.0 at the bottom starts at 0.65.
        var panel = MenuUi.Gradient(area, "Banner_" + packName, MenuUi.Center, Vector2.Zero, BannerSize, Color.Lerp(top, bottom, 0.35f), bottom, 30);
        panel.outlineColor = MenuUi.Ink; panel.outlineWidth = 5;
        var banner = panel.gameObject.AddComponent<MainMenu_BigPromo>();
        banner.PackName = packName;
        banner.Art = PackArt.Build(panel.transform, "Art", new Vector2(0, 0.5f), new Vector2(128, 0), new Vector2(236, 140));
        banner.PackNameUIText = MenuUi.Label(panel.transform, "Title", new Vector2(1, 1), new Vector2(-185, -48), new Vector2(350, 60), "", 40);
        banner.PackNameUIText.resizeTextForBestFit = true;
        var buy = MenuUi.Button(panel.transform, "BuyButton", new Vector2(1, 0), new Vector2(-185, 50), new Vector2(250, 74), MenuUi.Green, "VIEW", "chest", 36);
        buy.pressScale = 1f;
        buy.gameObject.AddComponent<UIButtonScaleOnTouch>();
        banner.BuyButton = buy;
        var tag = MenuUi.Image(panel.transform, "Promotion", new Vector2(0, 1), new Vector2(30, -22), new Vector2(110, 56), MenuUi.Red, ImageShape.RoundedRect, 24);
        tag.outlineColor = MenuUi.Ink; tag.outlineWidth = 4;
        tag.transform.localEulerZ = 10;
        // The holder is the whole tag, not just its text, so Bind removes the red shape too when
        // the discount is zero.
        banner.PromotionHolder = tag.gameObject;
        banner.PromoPercentText = MenuUi.Label(tag.transform, "Percent", MenuUi.Center, Vector2.Zero, new Vector2(104, 52), "", 34);
        // The percentage grows to the tag's full height while its width stays inside the tag.
        var fit = banner.PromoPercentText.gameObject.AddComponent<UIScaleToFit>();
        fit.ScaleMode = eRectOption.Height;
        fit.KeepSize = eRectOption.Width;
        panel.gameObject.SetActive(false);
        return banner;
    }
}
