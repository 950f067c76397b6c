/*
 * Builds the object trees of the daily missions popup and the gift calendar in code and hands the
 * finished parts to their popup components. Each public method asks PopupKit for a root, a menu
 * component and a window, hangs nodes under the window, stores in the menu's fields the parts it
 * will drive, and returns the root. A private helper makes the repeated piece: one template row
 * that the missions popup later clones, or one calendar cell per day. No state is kept between
 * calls, and no click handlers are attached here; DailyTaskPopup adds its own once its fields are
 * filled.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Lays out the daily missions list and the gift calendar in the popups' shared look.</summary>
public static class DailyPopupBuilder
{
    private static readonly Color RowBack = new(0, 0, 0, 0.32f);
    private static readonly Color DiamondRowBack = Color.FromHex("#3A2A6E");

    /// <summary>
    /// The mission list and the refresh button are siblings under the window because
    /// DailyTaskPopup.UpdateUI swaps them: the list is hidden and the button shown once all
    /// missions are claimed. A button placed inside the list would vanish with it.
    /// </summary>
    public static GameObject BuildTasks()
    {
        var (root, menu, window) = PopupKit.Create<DailyTaskPopup>("DailyTaskPopup", new Vector2(1500, 900), "DAILY MISSIONS", MenuUi.Green);
        var w = window.transform;
        var list = MenuUi.Node(w, "MissionList", MenuUi.Center, new Vector2(0, -20), new Vector2(1380, 700));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14;
        // With both control flags off, the group only places the rows and leaves their size alone,
        // so each keeps the 1360 by 120 set in BuildTaskRow.
        layout.childControlHeight = false;
        layout.childControlWidth = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        menu.missionListObj = list.gameObject;
        // The template must be a direct child of the list: DailyTaskPopup puts its clones under
        // the template's parent and hides that same parent when everything is claimed.
        menu.ItemTemplate = BuildTaskRow(list);

        menu.RefreshTasks = MenuUi.Button(w, "RefreshTasks", MenuUi.Center, new Vector2(0, -40), new Vector2(560, 140), MenuUi.Green, "New missions", "play", 46);
        // The hint is a child of the button, so it appears and disappears with it and needs no
        // field in the menu.
        MenuUi.Label(menu.RefreshTasks.transform, "Hint", MenuUi.Center, new Vector2(0, 150), new Vector2(1000, 70), "All done for today! Watch a video for a fresh set.", 36, TextAnchor.MiddleCenter, false);
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    /// <summary>
    /// Makes the single row that DailyTaskPopup.BuildRows clones for every mission. Description,
    /// price and progress stay blank here, since BuildRows fills the fixed texts once per clone and
    /// UpdateUI the changing ones.
    /// </summary>
    private static DailyTaskPopup_Item BuildTaskRow(Transform list)
    {
        var size = new Vector2(1360, 120);
        var row = MenuUi.Node(list, "ItemTemplate", MenuUi.Center, Vector2.Zero, size);
        var item = row.gameObject.AddComponent<DailyTaskPopup_Item>();
        // Two backs of equal size lie on the same spot. BuildRows shows the diamond one for a
        // diamond reward and the plain one for any other, so exactly one is meant to be visible in
        // a clone.
        item.coinRewardBgrImg = MenuUi.Image(row, "CoinBack", MenuUi.Center, Vector2.Zero, size, RowBack, ImageShape.RoundedRect, 26);
        item.BgrImg = MenuUi.Image(row, "DiamondBack", MenuUi.Center, Vector2.Zero, size, DiamondRowBack, ImageShape.RoundedRect, 26);
        item.BgrImg.outlineColor = MenuUi.Purple; item.BgrImg.outlineWidth = 4;
        item.TaskDescription = MenuUi.Label(row, "Description", new Vector2(0, 0.5f), new Vector2(330, 18), new Vector2(600, 60), "", 36, TextAnchor.MiddleLeft);
        item.ProgressBar = MenuUi.Bar(row, "Progress", new Vector2(0, 0.5f), new Vector2(300, -30), new Vector2(540, 34), MenuUi.Gold);
        // The label hangs on the parent of the fill image and not on the fill itself, so it is
        // centred on the whole bar and not tied to the part that UpdateUI fills.
        item.ProgressText = MenuUi.Label(item.ProgressBar.transform.parent!, "ProgressText", MenuUi.Center, Vector2.Zero, new Vector2(300, 34), "", 26);
        var price = MenuUi.Node(row, "Price", MenuUi.Center, new Vector2(170, 0), new Vector2(240, 100));
        item.PriceIcon = MenuUi.Icon(price, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), 70, "gold");
        item.PriceText = MenuUi.Label(price, "Amount", MenuUi.Center, new Vector2(40, 0), new Vector2(160, 80), "", 46);
        item.PriceText.color = MenuUi.Gold;

        // This node and the "Claimed" node below share one place at the row's right edge. UpdateUI
        // turns on one and turns off the other, so the button gives way to the tick.
        var unclaimed = MenuUi.Node(row, "Unclaimed", new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(300, 110));
        item.UnClaimObject = unclaimed.gameObject;
        item.buttonOuterGlowImg = MenuUi.Image(unclaimed, "Glow", MenuUi.Center, Vector2.Zero, new Vector2(300, 110), MenuUi.Gold.WithAlpha(0.35f), ImageShape.RoundedRect, 40);
        item.ClaimButton = MenuUi.Button(unclaimed, "ClaimButton", MenuUi.Center, Vector2.Zero, new Vector2(280, 92), MenuUi.Green, DailyTaskPopup.ClaimText, null, 32);
        // The caption is taken from the button so that UpdateUI can swap its wording without
        // searching for it again.
        item.UnclaimedText = MenuUi.LabelOf(item.ClaimButton);
        var done = MenuUi.Node(row, "Claimed", new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(300, 100));
        MenuUi.Icon(done, "Tick", new Vector2(0, 0.5f), new Vector2(50, 0), 70, "check");
        MenuUi.Label(done, "Text", MenuUi.Center, new Vector2(30, 0), new Vector2(220, 80), "CLAIMED", 38).color = MenuUi.Green;
        item.ClaimedText = done.gameObject;
        return item;
    }

    /// <summary>
    /// Builds one cell per day of the configured reward list, in rows of seven, with the countdown
    /// and the claim buttons below. The cells land in menu.DailyGift by zero-based day, so index 0
    /// is day 1.
    /// </summary>
    public static GameObject BuildGifts()
    {
        var (root, menu, window) = PopupKit.Create<DailyGiftPopup>("DailyGiftPopup", new Vector2(1640, 860), "DAILY GIFT", MenuUi.Orange);
        var w = window.transform;
        // Falls back to 7 days when GlobalInfo has no instance or no daily reward config. An
        // existing but empty list gives 0, which the next line raises to 1 so there is at least
        // one cell and one row.
        int days = GlobalInfo.IsInstanceValid() ? GlobalInfo.I.GetConfigDailyReward()?.OriginReward.Count ?? 7 : 7;
        days = Math.Max(days, 1);
        const int perRow = 7;
        // Integer division rounded up: 7 days give 13 / 7 = 1 row, 8 days give 14 / 7 = 2 rows.
        int rows = (days + perRow - 1) / perRow;
        // Cells are 320 high when a single row has the space to itself and 250 as soon as there
        // are more.
        float cellW = 196, cellH = rows > 1 ? 250 : 320, gap = 16;
        var grid = MenuUi.Node(w, "Days", MenuUi.Center, new Vector2(0, 30), new Vector2(perRow * (cellW + gap), rows * (cellH + gap)));
        var scroll = rows > 2 ? grid : null;
        _ = scroll;
        menu.DailyGift = new DailyGiftItem?[days];
        for (int i = 0; i < days; i++)
        {
            int r = i / perRow, c = i % perRow;
            // Centres the grid on its node. Columns step by 196 + 16 = 212, so column 0 sits at -3
            // * 212 = -636 and column 6 at 636. With two rows the step is 266, which puts row 0 at
            // 133 and row 1 at -133, so later days run downwards.
            var pos = new Vector2((c - (perRow - 1) * 0.5f) * (cellW + gap), ((rows - 1) * 0.5f - r) * (cellH + gap));
            // The last argument marks every seventh day (i = 6, 13 and so on), which gets the
            // purple background.
            menu.DailyGift[i] = BuildGiftCell(grid, i, pos, new Vector2(cellW, cellH), (i + 1) % perRow == 0);
        }
        // The countdown row and the two claim buttons are anchored at the same height, 110 above
        // the bottom edge, and cover the same area, so they can only be read when shown in turn.
        var countdown = MenuUi.Node(w, "CountdownRow", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(800, 100));
        MenuUi.Icon(countdown, "Clock", new Vector2(0, 0.5f), new Vector2(60, 0), 70, "clock");
        // The label ends where the time begins, so a long time never runs into it.
        MenuUi.Label(countdown, "Next", MenuUi.Center, new Vector2(-110, 0), new Vector2(340, 80), "Next gift in", 38, TextAnchor.MiddleRight);
        menu.CountdownText = MenuUi.Label(countdown, "CountdownText", MenuUi.Center, new Vector2(220, 0), new Vector2(280, 80), "", 50, TextAnchor.MiddleLeft);
        menu.CountdownText.color = MenuUi.Gold;
        menu.ButtonClaim = MenuUi.Button(w, "ButtonClaim", new Vector2(0.5f, 0), new Vector2(-230, 110), new Vector2(360, 120), MenuUi.Blue, "Claim", "check", 44);
        menu.ButtonClaimAds = MenuUi.Button(w, "ButtonClaimAds", new Vector2(0.5f, 0), new Vector2(230, 110), new Vector2(400, 120), MenuUi.Green, "x2", "play", 44);
        menu.TextClaimAds = MenuUi.LabelOf(menu.ButtonClaimAds);
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    /// <summary>
    /// Builds a cell holding one picture group for each reward type, all hidden, so the same cell
    /// can show any of them by switching on one group. The index is zero-based and the caption adds
    /// 1.
    /// </summary>
    private static DailyGiftItem BuildGiftCell(Transform parent, int index, Vector2 position, Vector2 size, bool weekEnd)
    {
        var holder = MenuUi.Node(parent, "Day" + (index + 1), MenuUi.Center, position, size);
        var cell = holder.gameObject.AddComponent<DailyGiftItem>();
        cell.mRectTransform = holder;
        cell.bigScale = new Vector2(1.1f, 1.1f);
        // The glow is 30 larger than the cell in both directions, so a rim of 15 shows on each
        // side.
        cell.glowImg = MenuUi.Image(holder, "Glow", MenuUi.Center, Vector2.Zero, size + new Vector2(30, 30), MenuUi.Gold.WithAlpha(0.85f), ImageShape.RoundedRect, 34);
        cell.Background = MenuUi.Gradient(holder, "Background", MenuUi.Center, Vector2.Zero, size,
            weekEnd ? Color.FromHex("#7A4DE0") : Color.FromHex("#3C4D93"), weekEnd ? Color.FromHex("#3B1F80") : Color.FromHex("#1F2957"), 26);
        cell.Background.outlineColor = MenuUi.Ink; cell.Background.outlineWidth = 5;
        cell.ClaimText = MenuUi.Label(holder, "Day", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(size.X - 10, 46), "DAY " + (index + 1), 32);
        // The arrays are indexed by the numeric value of RewardType, so their length is the value
        // of KIBOOST plus one. A new type with a higher value needs this bound raised, or its
        // index falls outside the arrays.
        int types = (int)RewardType.KIBOOST + 1;
        cell.RewardType = new GameObject?[types];
        cell.RewardAmount = new Text?[types];
        cell.RewardImage = new Image?[types];
        cell.RewardPiles = new RewardPile?[types];
        float pictureY = size.Y * 0.02f;
        foreach (var type in new[] { RewardType.GOLD, RewardType.DIAMOND, RewardType.CHARACTER, RewardType.HPBOOST, RewardType.DMGBOOST, RewardType.KIBOOST })
        {
            int t = (int)type;
            var group = MenuUi.Node(holder, type.ToString(), MenuUi.Center, new Vector2(0, pictureY), new Vector2(size.X, size.X));
            cell.RewardType[t] = group.gameObject;
            // Only the slots that fit a type are filled: a character gets RewardFighter and no
            // array entry beyond its group, a boost gets an image, gold and diamonds get a pile
            // and an amount label. The other entries stay null, and readers must allow for that.
            if (type == RewardType.CHARACTER)
            {
                var p = MenuUi.Node(group, "Fighter", MenuUi.Center, Vector2.Zero, new Vector2(size.X - 20, size.Y - 70));
                cell.RewardFighter = p.gameObject.AddComponent<FighterPortrait>();
            }
            else if (type >= RewardType.HPBOOST)
            {
                cell.RewardImage[t] = MenuUi.Icon(group, "Icon", MenuUi.Center, Vector2.Zero, size.X * 0.5f, RewardIcons.NameOf(type));
            }
            else
            {
                cell.RewardPiles[t] = RewardPile.Build(group, "Pile", Vector2.Zero, size.X * 0.6f, type == RewardType.DIAMOND ? "diamond" : "gold");
                cell.RewardAmount[t] = MenuUi.Label(group, "TypeAmount", MenuUi.Center, Vector2.Zero, new Vector2(10, 10), "", 20);
            }
            // Hidden only after its contents are built; until a group is switched on, the cell
            // shows no reward picture.
            group.gameObject.SetActive(false);
        }
        cell.lowerBar = MenuUi.Image(holder, "LowerBar", new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(size.X - 22, 50), new Color(0, 0, 0, 0.4f), ImageShape.RoundedRect, 20);
        cell.RewardAmountTxt = MenuUi.Label(cell.lowerBar.transform, "Amount", MenuUi.Center, Vector2.Zero, new Vector2(size.X - 30, 48), "", 36);
        cell.RewardAmountTxt.color = MenuUi.Gold;
        var fade = MenuUi.Image(holder, "ClaimedFade", MenuUi.Center, Vector2.Zero, size, new Color(0.02f, 0.03f, 0.08f, 0.45f), ImageShape.RoundedRect, 26);
        cell.ClaimedFade = fade.gameObject;
        // The mark is placed relative to the cell height so it stays near the bottom: 102.4 below
        // the centre for a 320 cell, 80 for a 250 one.
        var mark = MenuUi.Image(holder, "ClaimedMark", MenuUi.Center, new Vector2(0, -size.Y * 0.32f), new Vector2(80, 80), MenuUi.Green, ImageShape.Circle);
        mark.outlineColor = MenuUi.Ink; mark.outlineWidth = 4;
        MenuUi.Icon(mark.transform, "Tick", MenuUi.Center, Vector2.Zero, 56, "check");
        cell.claimedMark = mark.gameObject;
        return cell;
    }
}
