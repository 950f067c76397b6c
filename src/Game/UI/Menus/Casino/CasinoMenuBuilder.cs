/*
 * Assembles the wheel screen in code. Build creates the screen with its CasinoMenu component, then
 * three helpers add the wheel, the milestone board and the spin buttons under one content node and
 * store the parts the menu drives in its fields. No game data is read and no click handler is
 * attached here; labels that change start empty for the menu to fill. Slot angles come from
 * CasinoWheelMath, whose SlotUnderPointer reads the same layout back from a wheel angle. BuildItem
 * is public and can fill any holder, at a chosen scale, without a wheel.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "CasinoMenu": the wheel with its pointer in the middle, the milestone board left, the spin buttons right.</summary>
public static class CasinoMenuBuilder
{
    /// <summary>
    /// Wheel diameter in canvas units. Rim, glow, wedges, spokes and reward positions derive from
    /// it, while the hub, pegs, bulbs and pointer keep fixed sizes and need checking by eye when it
    /// changes.
    /// </summary>
    public const float WheelSize = 780f;

    public static GameObject Build()
    {
        // The root goes back to the caller, content is the parent for the visible parts, and the
        // helpers must receive this same menu instance because they pass their results on only
        // through its fields.
        var (root, menu, content) = ScreenFrame.Create<CasinoMenu>(CasinoMenu.Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#2B0F3F"), Color.FromHex("#8A1F4F"), Color.FromHex("#FFCF5A"));
        var title = ScreenFrame.Title(content, "LUCKY WHEEL", new Vector2(0, 1), new Vector2(560, -66), 76);
        title.rectTransform.sizeDelta = new Vector2(760, 110);
        menu.BackButton = ScreenFrame.BackButton(content);
        TopBar.Build(content);

        BuildWheel(content, menu);
        BuildMilestone(content, menu);
        BuildButtons(content, menu);
        return root;
    }

    /// <summary>
    /// Adds the parts from back to front: glow, rim with bulbs, wheel, hub, flash, pointer. What
    /// hangs under the Wheel node turns with it; everything else is a child of the stand and stays
    /// still, so the hub star and the pointer do not spin.
    /// </summary>
    private static void BuildWheel(Transform content, CasinoMenu menu)
    {
        var stand = MenuUi.Node(content, "WheelStand", MenuUi.Center, new Vector2(0, -50), new Vector2(WheelSize + 120, WheelSize + 120));
        PopupKit.Glow(stand, Vector2.Zero, WheelSize + 260, MenuUi.Gold);
        var rim = MenuUi.Image(stand, "Rim", MenuUi.Center, Vector2.Zero, new Vector2(WheelSize + 70, WheelSize + 70), Color.FromHex("#FFD35A"), ImageShape.Circle);
        rim.outlineColor = MenuUi.Ink; rim.outlineWidth = 7;
        MenuUi.Image(rim.transform, "RimShade", MenuUi.Center, Vector2.Zero, new Vector2(WheelSize + 20, WheelSize + 20), Color.FromHex("#B8651B"), ImageShape.Circle);
        float r = WheelSize * 0.5f;
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees close the circle. Angles run counter-clockwise from
            // the top, so (-sin, cos) is the direction: i = 4 gives 90 degrees and lands at (-1,
            // 0), the left side.
            float a = i * 22.5f * MathF.PI / 180f;
            // The centre radius r + 22 is 412, so a 20-wide bulb covers 402 to 422. That keeps it
            // on the bright band between the shade, which ends at 400, and the rim's edge at 425.
            var bulb = MenuUi.Image(rim.transform, "Bulb" + i, MenuUi.Center, new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (r + 22), new Vector2(20, 20),
                i % 2 == 0 ? Color.FromHex("#FFF6D0") : Color.FromHex("#FF8A1F"), ImageShape.Circle);
            bulb.outlineColor = MenuUi.Ink; bulb.outlineWidth = 2;
        }

        var wheel = MenuUi.Node(stand, "Wheel", MenuUi.Center, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        menu.RotateObject = wheel;
        var items = new CasinoRewardItem?[CasinoMenu.SlotCount];
        // All wedges are added before the first spoke. In one shared loop the last wedge would be
        // drawn over half of spoke 0, which stands on the border between the last slot and slot 0.
        for (int k = 0; k < CasinoMenu.SlotCount; k++) items[k] = BuildSlot(wheel, k);
        for (int k = 0; k < CasinoMenu.SlotCount; k++)
        {
            // The edge is the slot's counter-clockwise border, half an arc from its centre. Slot 0
            // is centred at -9.5, so its spoke stands at 13; slot 1 gives -54.5 + 22.5 = -32,
            // which is also where slot 0 ends. One spoke per slot therefore marks each border
            // once.
            float edge = CasinoWheelMath.SlotAngle(k) + CasinoWheelMath.SlotArc * 0.5f;
            float a = edge * MathF.PI / 180f;
            var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            // Centred at half the radius and r long, the spoke reaches from the wheel's centre to
            // its edge; turning it by the same edge angle lines its long side up with dir.
            var spoke = MenuUi.Image(wheel, "Spoke" + k, MenuUi.Center, dir * r * 0.5f, new Vector2(7, r), MenuUi.Ink, ImageShape.Solid, 0);
            spoke.transform.localEulerZ = edge;
            var peg = MenuUi.Image(wheel, "Peg" + k, MenuUi.Center, dir * (r - 14), new Vector2(24, 24), Color.FromHex("#FFF3C4"), ImageShape.Circle);
            peg.outlineColor = MenuUi.Ink; peg.outlineWidth = 3;
        }
        var ringLine = MenuUi.Image(wheel, "Edge", MenuUi.Center, Vector2.Zero, new Vector2(WheelSize, WheelSize), MenuUi.Ink, ImageShape.Ring);
        ringLine.ringThickness = 0.018f;
        menu.RewardItem = items;

        var hub = MenuUi.Image(stand, "Hub", MenuUi.Center, Vector2.Zero, new Vector2(150, 150), Color.FromHex("#FFD35A"), ImageShape.Circle);
        hub.outlineColor = MenuUi.Ink; hub.outlineWidth = 6;
        MenuUi.Image(hub.transform, "HubFace", MenuUi.Center, Vector2.Zero, new Vector2(112, 112), Color.FromHex("#C2410C"), ImageShape.Circle);
        MenuUi.Icon(hub.transform, "HubStar", MenuUi.Center, Vector2.Zero, 78, "star");

        // Fixed over the wheel: the flash wedge centred on the pointer, then the pointer itself.
        var flash = MenuUi.Image(stand, "WinFlash", MenuUi.Center, Vector2.Zero, new Vector2(WheelSize, WheelSize), new Color(1f, 1f, 0.85f, 0f), ImageShape.Circle);
        // One part in SlotCount fills the same arc as SlotArc only while SlotCount times 45 is
        // 360, so the two constants have to change together, here and in BuildSlot.
        flash.fillMethod = FillMethod.Radial360; flash.fillOrigin = FillOrigin.RadialTop; flash.fillAmount = 1f / CasinoMenu.SlotCount;
        // The fill covers 0 to -45 degrees before the turn and 22.5 to -22.5 after it, which puts
        // its middle under the pointer.
        flash.transform.localEulerZ = CasinoWheelMath.SlotArc * 0.5f;
        // Starts hidden as well as transparent; CasinoWinFlash.Play switches it on and hides it
        // again when the blinking ends.
        flash.gameObject.SetActive(false);
        // The node's centre lies at 420, outside the wheel's edge at 390. The tip's box, 92 high
        // and 30 below that centre, reaches down to 344 and so overlaps the winning slot.
        var pointer = MenuUi.Node(stand, "Pointer", MenuUi.Center, new Vector2(0, r + 30), new Vector2(110, 140));
        var glow = MenuUi.Image(pointer, "PointerBase", MenuUi.Center, new Vector2(0, 28), new Vector2(92, 92), MenuUi.Red, ImageShape.Circle);
        glow.outlineColor = MenuUi.Ink; glow.outlineWidth = 6;
        // Larger than the tip (112 against 92) and added before it, so it shows as a dark border
        // around the red arrow. Both need the same quarter turn clockwise to stay aligned.
        var tipShadow = MenuUi.Icon(pointer, "TipShadow", MenuUi.Center, new Vector2(0, -34), 112, "arrow");
        tipShadow.color = MenuUi.Ink; tipShadow.transform.localEulerZ = -90;
        var tip = MenuUi.Icon(pointer, "Tip", MenuUi.Center, new Vector2(0, -30), 92, "arrow");
        tip.color = MenuUi.Red; tip.transform.localEulerZ = -90;
        MenuUi.Image(glow.transform, "Cap", MenuUi.Center, Vector2.Zero, new Vector2(40, 40), Color.FromHex("#FFF3C4"), ImageShape.Circle);
        var winFlash = stand.gameObject.AddComponent<CasinoWinFlash>();
        winFlash.Flash = flash;
        winFlash.PointerGlow = glow;
        menu.WinFlash = winFlash;
    }

    /// <summary>
    /// Makes the wedge and the reward holder of slot k, both children of the wheel so that they
    /// turn together, and returns the view the menu later fills through SetReward and SetColor.
    /// </summary>
    private static CasinoRewardItem BuildSlot(Transform wheel, int k)
    {
        float angle = CasinoWheelMath.SlotAngle(k);
        // A wedge is a circle of the full wheel size with one arc filled. Its centre is then the
        // wheel's centre, and turning it about itself swings the arc to its slot with no position
        // to work out.
        var wedge = MenuUi.Image(wheel, "Slot" + k, MenuUi.Center, Vector2.Zero, new Vector2(WheelSize, WheelSize), MenuUi.Gold, ImageShape.Circle);
        wedge.fillMethod = FillMethod.Radial360; wedge.fillOrigin = FillOrigin.RadialTop; wedge.fillAmount = 1f / CasinoMenu.SlotCount;
        // The fill sweeps clockwise from the top; turning it half an arc counter-clockwise centres it on the slot.
        wedge.transform.localEulerZ = angle + CasinoWheelMath.SlotArc * 0.5f;
        // Odd slots get a translucent dark copy, so neighbours stay distinct even when SetColor
        // gives both the same tint. As a child of the wedge the copy inherits its turn and needs
        // only the same fill.
        if (k % 2 == 1)
        {
            var shade = MenuUi.Image(wedge.transform, "Shade", MenuUi.Center, Vector2.Zero, new Vector2(WheelSize, WheelSize), new Color(0, 0, 0, 0.16f), ImageShape.Circle);
            shade.fillMethod = FillMethod.Radial360; shade.fillOrigin = FillOrigin.RadialTop; shade.fillAmount = 1f / CasinoMenu.SlotCount;
        }
        float a = angle * MathF.PI / 180f;
        // The holder sits 780 * 0.33, about 257 units, from the centre, roughly two thirds of the
        // way out, where the wedge is wide enough for icon and amount.
        var holder = MenuUi.Node(wheel, "Reward" + k, MenuUi.Center, new Vector2(-MathF.Sin(a), MathF.Cos(a)) * WheelSize * 0.33f, new Vector2(170, 200));
        // Turned by the slot's own angle, the holder's top points outwards, so the reward stands
        // upright when its slot is at the top of the wheel.
        holder.localEulerZ = angle;
        var item = BuildItem(holder, 1f);
        // BuildItem leaves the background empty. Pointing it at the wedge makes SetColor tint the
        // whole slot.
        item.bgImg = wedge;
        return item;
    }

    /// <summary>The contents of a reward view: gold and diamond icons with amounts, a fighter portrait with its highlight.</summary>
    public static CasinoRewardItem BuildItem(RectTransform holder, float scale)
    {
        // The holder must have its size before this call, because each group copies
        // holder.sizeDelta; scale affects only what is inside the groups. The four groups lie on
        // top of one another and are all left active, so SetReward has to run before the view is
        // seen.
        var item = holder.gameObject.AddComponent<CasinoRewardItem>();
        // The position in these arrays is the numeric RewardType, since SetReward shows the group
        // at (int)type. Amounts need only two entries because gold and diamond alone carry a
        // number, and SetReward checks the length before it looks one up.
        var groups = new GameObject?[4];
        var images = new Image?[4];
        var amounts = new Text?[2];
        for (int t = 0; t < 2; t++)
        {
            var type = (RewardType)t;
            var g = MenuUi.Node(holder, type.ToString(), MenuUi.Center, Vector2.Zero, holder.sizeDelta);
            images[t] = MenuUi.Icon(g, "Icon", MenuUi.Center, new Vector2(0, 26 * scale), 104 * scale, RewardIcons.NameOf(type));
            amounts[t] = MenuUi.Label(g, "Amount", MenuUi.Center, new Vector2(0, -56 * scale), new Vector2(160 * scale, 60 * scale), "", 50 * scale);
            amounts[t]!.color = t == 0 ? Color.FromHex("#FFF3C4") : Color.FromHex("#E6F6FF");
            groups[t] = g.gameObject;
        }
        var fighter = MenuUi.Node(holder, RewardType.CHARACTER.ToString(), MenuUi.Center, Vector2.Zero, holder.sizeDelta);
        var highlight = MenuUi.Image(fighter, "Highlight", MenuUi.Center, new Vector2(0, 6 * scale), new Vector2(150 * scale, 150 * scale), new Color(1f, 0.95f, 0.6f, 0.45f), ImageShape.Circle);
        highlight.outlineColor = Color.FromHex("#FFF3C4"); highlight.outlineWidth = 5;
        var face = MenuUi.Image(fighter, "Face", MenuUi.Center, new Vector2(0, 6 * scale), new Vector2(124 * scale, 124 * scale), Color.FromHex("#1B2140"), ImageShape.Circle);
        var portrait = MenuUi.Node(face.transform, "Portrait", MenuUi.Center, new Vector2(0, -4 * scale), new Vector2(120 * scale, 120 * scale));
        // SetReward hands this portrait a fighter id, so the picture stays unset until then.
        item.RewardFighter = portrait.gameObject.AddComponent<FighterPortrait>();
        var tag = MenuUi.Image(fighter, "Tag", MenuUi.Center, new Vector2(0, -74 * scale), new Vector2(130 * scale, 40 * scale), MenuUi.Red, ImageShape.RoundedRect, 18 * scale);
        tag.outlineColor = MenuUi.Ink; tag.outlineWidth = 3;
        MenuUi.Label(tag.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(126 * scale, 36 * scale), "HERO", 28 * scale);
        // Index 2 has to equal the value of RewardType.CHARACTER and index 3 that of
        // RewardType.CUSTOM; otherwise SetReward would switch on the wrong group.
        images[2] = face;
        groups[2] = fighter.gameObject;
        // Icon and text are fixed here, so for this type SetReward only has to switch the group
        // on.
        var custom = MenuUi.Node(holder, RewardType.CUSTOM.ToString(), MenuUi.Center, Vector2.Zero, holder.sizeDelta);
        images[3] = MenuUi.Icon(custom, "Icon", MenuUi.Center, new Vector2(0, 20 * scale), 100 * scale, "gift");
        MenuUi.Label(custom, "Text", MenuUi.Center, new Vector2(0, -56 * scale), new Vector2(170 * scale, 50 * scale), "NO ADS", 34 * scale);
        groups[3] = custom.gameObject;
        item._RewardType = groups;
        item.RewardImage = images;
        item.RewardAmount = amounts;
        item.highlightImg = highlight;
        return item;
    }

    /// <summary>
    /// Builds two prize regions in the same place, a fighter with ratings and a pile of gems, above
    /// a spin counter and a claim button. The menu receives both regions and both caption objects,
    /// so it can switch between the states without building anything.
    /// </summary>
    private static void BuildMilestone(Transform content, CasinoMenu menu)
    {
        var board = MenuUi.Panel(content, "SpecialRewardBoard", new Vector2(0, 0.5f), new Vector2(270, -40), new Vector2(420, 720), MenuUi.PanelTop, MenuUi.PanelBottom, 32);
        // Panel returns an inner node. The menu is given that node's parent, so hiding it takes
        // the complete board away, not just the contents.
        menu.specialRewardBoard = board.transform.parent!.gameObject;
        var b = board.transform;
        var band = MenuUi.Image(b, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(360, 76), MenuUi.Purple, ImageShape.RoundedRect, 26);
        band.outlineColor = MenuUi.Ink; band.outlineWidth = 4;
        MenuUi.Label(band.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(340, 70), "SPIN REWARD", 40);

        var hero = MenuUi.Node(b, "CharacterRegion", MenuUi.Center, new Vector2(0, 130), new Vector2(380, 360));
        PopupKit.Glow(hero, new Vector2(0, 10), 340, color: Color.FromHex("#B14DFF"));
        var portrait = MenuUi.Node(hero, "RewardCharacter", MenuUi.Center, new Vector2(0, 0), new Vector2(260, 340));
        menu.rewardCharacterImage = portrait.gameObject.AddComponent<FighterPortrait>();
        menu.StatHpBar = MenuUi.Bar(hero, "HpBar", new Vector2(0.5f, 0), new Vector2(30, -22), new Vector2(250, 30), MenuUi.Green);
        MenuUi.Icon(hero, "HpIcon", new Vector2(0.5f, 0), new Vector2(-130, -22), 44, "heart");
        // Same anchor, position and size as the bar, and added after it, so the number is drawn
        // over the bar.
        menu.StateHpText = MenuUi.Label(hero, "HpText", new Vector2(0.5f, 0), new Vector2(30, -22), new Vector2(250, 30), "", 26);
        menu.StatDmgBar = MenuUi.Bar(hero, "DmgBar", new Vector2(0.5f, 0), new Vector2(30, -64), new Vector2(250, 30), MenuUi.Red);
        MenuUi.Icon(hero, "DmgIcon", new Vector2(0.5f, 0), new Vector2(-130, -64), 44, "sword");
        menu.StateDmgText = MenuUi.Label(hero, "DmgText", new Vector2(0.5f, 0), new Vector2(30, -64), new Vector2(250, 30), "", 26);
        menu.characterRewardRegion = hero.gameObject;

        // Takes exactly the rectangle of the fighter region and starts hidden; the two must not be
        // active together.
        var gems = MenuUi.Node(b, "GemRegion", MenuUi.Center, new Vector2(0, 130), new Vector2(380, 360));
        PopupKit.Glow(gems, Vector2.Zero, 320, MenuUi.Blue);
        MenuUi.Icon(gems, "Diamond", MenuUi.Center, new Vector2(0, 20), 200, "diamond");
        // The amount is fixed text and the label is not handed to the menu, so it has to agree
        // with the gems that are paid out.
        MenuUi.Label(gems, "Amount", MenuUi.Center, new Vector2(0, -120), new Vector2(300, 70), "x50", 60);
        menu.gemRewardRegion = gems.gameObject;
        gems.gameObject.SetActive(false);

        var additional = MenuUi.Label(b, "Additional", MenuUi.Center, new Vector2(0, -158), new Vector2(380, 44), "Spin to unlock!", 30, TextAnchor.MiddleCenter, false);
        menu.additionalTxtTrF = additional.gameObject;
        var counter = MenuUi.Image(b, "Counter", MenuUi.Center, new Vector2(0, -214), new Vector2(300, 64), MenuUi.Ink, ImageShape.RoundedRect, 28);
        menu.totalSpinText = MenuUi.Label(counter.transform, "TotalSpin", MenuUi.Center, Vector2.Zero, new Vector2(290, 60), "", 40);
        menu.totalSpinText.color = MenuUi.Gold;
        // Overlaps the "Additional" caption (centres at -170 and -158), so it starts hidden and
        // the two are meant to be switched as a pair.
        var claim = MenuUi.Label(b, "ClaimText", MenuUi.Center, new Vector2(0, -170), new Vector2(380, 60), "READY TO CLAIM!", 38);
        claim.color = MenuUi.Gold;
        menu.claimTextTrF = claim.gameObject;
        claim.gameObject.SetActive(false);
        menu.specialRewardButton = MenuUi.Button(b, "SpecialRewardButton", new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(280, 96), MenuUi.Green, "CLAIM", "gift", 40);
    }

    /// <summary>
    /// Stacks the buttons in a 720-high column. With centres at 250, 20 and -200 and a height of
    /// 150, they cover 175 to 325, -55 to 95 and -275 to -125, which leaves room for the countdown
    /// under the top one.
    /// </summary>
    private static void BuildButtons(Transform content, CasinoMenu menu)
    {
        var column = MenuUi.Node(content, "SpinButtons", new Vector2(1, 0.5f), new Vector2(-280, -40), new Vector2(440, 720));
        menu.FreeButton = MenuUi.Button(column, "FreeButton", MenuUi.Center, new Vector2(0, 250), new Vector2(400, 150), MenuUi.Green, "FREE SPIN", "star", 48);
        menu.FreeButton.gameObject.AddComponent<TutorialButton>();
        // Shares its place with the free button. Both are active when the builder returns, so the
        // menu has to show one and hide the other.
        menu.SoftCurrencyButton = PriceButton(column, "SoftCurrencyButton", new Vector2(0, 250), MenuUi.Orange, "SPIN", "gold", out var softPrice);
        menu.SoftCurrencyPrice = softPrice;
        // Centred at 150 and 50 high, the strip ends at 175, exactly where the top button begins.
        var countdown = MenuUi.Image(column, "Countdown", MenuUi.Center, new Vector2(0, 150), new Vector2(360, 50), new Color(0, 0, 0, 0.5f), ImageShape.RoundedRect, 24);
        MenuUi.Icon(countdown.transform, "Clock", new Vector2(0, 0.5f), new Vector2(30, 0), 38, "clock");
        menu.FreeCountdown = MenuUi.Label(countdown.transform, "Text", MenuUi.Center, new Vector2(20, 0), new Vector2(300, 46), "", 30);
        menu.HardCurrencyButton = PriceButton(column, "HardCurrencyButton", new Vector2(0, 20), MenuUi.Purple, "SPIN x10", "diamond", out var hardPrice);
        menu.HardCurrencyPrice = hardPrice;
        menu.AdsButton = MenuUi.Button(column, "AdsButton", MenuUi.Center, new Vector2(0, -200), new Vector2(400, 150), MenuUi.Blue, "", "play");
        // The path relies on the child names that MenuUi.Button gives its parts. If it finds
        // nothing, the null-conditional call below leaves the icon's default layout alone.
        var adsIcon = menu.AdsButton.transform.Find("Face/Icon") as RectTransform;
        adsIcon?.Place(new Vector2(0, 0.5f), MenuUi.Center, new Vector2(75, 0), new Vector2(96, 96));
        // The button itself was made with an empty label; this separate one is shifted right to
        // clear the icon and is tall enough for two lines.
        menu.textAdsButton = MenuUi.Label(MenuUi.FaceOf(menu.AdsButton)!.transform, "Label", MenuUi.Center, new Vector2(50, 0), new Vector2(270, 130), "", 34);
        menu.FreeCountdownRegion = countdown.gameObject;
    }

    /// <summary>A spin button with its label above and a price chip (currency icon and cost) below.</summary>
    private static Button PriceButton(Transform parent, string name, Vector2 position, Color face, string label, string icon, out Text price)
    {
        var button = MenuUi.Button(parent, name, MenuUi.Center, position, new Vector2(400, 150), face, "", null);
        // Label and chip hang on the face, not on the button's root. The face must exist, as the
        // result is used without a null check.
        var body = MenuUi.FaceOf(button)!.transform;
        MenuUi.Label(body, "Label", MenuUi.Center, new Vector2(0, 26), new Vector2(360, 70), label, 52);
        var chip = MenuUi.Image(body, "Price", MenuUi.Center, new Vector2(0, -38), new Vector2(180, 50), new Color(0, 0, 0, 0.4f), ImageShape.RoundedRect, 24);
        MenuUi.Icon(chip.transform, "Icon", new Vector2(0, 0.5f), new Vector2(30, 0), 44, icon);
        // Starts empty and goes back through the out parameter, so the caller can keep it in the
        // menu field that receives the cost.
        price = MenuUi.Label(chip.transform, "Amount", MenuUi.Center, new Vector2(18, 0), new Vector2(120, 46), "", 38);
        return button;
    }
}
