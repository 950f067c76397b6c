/*
 * Shows one story mission on the map and finds a place for it. SetMission writes the texts, badge,
 * stars and face, then asks SpotScatter for a point, passing the spot's Footprint and the places
 * from OtherSpots. MainMenu fills and empties the spots; an empty one has a null
 * SpotCurrentMission and is ignored by its neighbours.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.UI.Menus;

/// <summary>One story mission spot of the main menu map: level, difficulty badge and the opponent's face.</summary>
public class MainMenuMissionItem : BaseUIComp
{
    public Button? mainButton;
    public FighterPortrait? iconImage;
    public Image? bonusIcon;
    public Image? difficultImage;
    public Text? difficultText;
    public Text? levelText;
    public Transform? missionScale;
    public GameObject[] difficultMark = Array.Empty<GameObject>();

    /// <summary>Badge colours by difficulty: Easy, Medium, Hard.</summary>
    public static readonly Engine.Color[] DifficultyColors = { MenuUi.Green, MenuUi.Orange, MenuUi.Red };

    public StoryModeMission? SpotCurrentMission { get; private set; }
    private RectTransform? thisRectTran;

    public override void Awake() => thisRectTran = transform as RectTransform;

    public void SetMission(StoryModeMission? mission)
    {
        // The same mission again changes nothing, so the spot keeps its place.
        if (ReferenceEquals(mission, SpotCurrentMission)) return;
        SpotCurrentMission = mission;
        // Emptying leaves the old look and position as they are until the next mission arrives.
        if (mission is null) return;
        bool bonus = mission.LevelDifficulty == "Bonus";
        if (difficultText is not null) difficultText.text = bonus ? "" : mission.LevelDifficulty;
        // MissionID counts from zero, so 5 reads LV.6.
        if (levelText is not null) levelText.text = bonus ? "Bonus" : "LV." + (mission.MissionID + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var mark in difficultMark) mark?.SetActive(false);
        // Stays -1 for an unlisted difficulty: no stars are shown, and the colour and scale keep
        // their earlier values.
        int index = -1;
        float scale = 1f;
        switch (mission.LevelDifficulty)
        {
            case "Easy": index = 0; scale = 0.8f; break;
            case "Medium": case "Bonus": index = 1; scale = 0.9f; break;
            case "Hard": index = 2; scale = 1f; break;
        }
        if (index >= 0)
        {
            if (difficultImage is not null) difficultImage.color = DifficultyColors[index];
            if (index < difficultMark.Length) difficultMark[index]?.SetActive(true);
            // Has to come before the placement below, as Footprint reads this scale.
            if (missionScale is not null) missionScale.localScale = new Vector3(scale, scale, scale);
        }
        MenuUi.Show(bonusIcon, bonus);
        MenuUi.Show(iconImage, !bonus);
        if (!bonus && iconImage is not null && mission.CharacterIds.Length > 0) iconImage.SetFighter(mission.CharacterIds[0], FighterPortrait.Framing.Head);
        var rt = thisRectTran ?? transform as RectTransform;
        if (rt is not null)
        {
            // The point is a fraction of the parent's size, 0.5 being the middle; used for both
            // anchors with a zero offset, it puts the spot there.
            var point = rt.parent is RectTransform area ? SpotScatter.Pick(Footprint(), area, OtherSpots()) : new Vector2(Random.value, Random.value);
            rt.anchorMin = point;
            rt.anchorMax = point;
            rt.anchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>The spot's size on the map, with its difficulty scale.</summary>
    public Vector2 Footprint()
    {
        // An Easy spot of 170 by 200 gives 136 by 160.
        var size = (transform as RectTransform)?.sizeDelta ?? Vector2.Zero;
        float s = missionScale is not null ? missionScale.localScale.X : 1f;
        return size * s;
    }

    /// <summary>Where the other spots that show a mission stand, so a new spot keeps clear of them.</summary>
    private List<(Vector2 anchor, Vector2 size)> OtherSpots()
    {
        var list = new List<(Vector2, Vector2)>();
        var parent = transform.parent;
        if (parent is null) return list;
        for (int i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i).gameObject.GetComponent<MainMenuMissionItem>();
            // Spots that are filled later in the same round are still empty, so they are skipped
            // here and keep clear of this one in their turn.
            if (other is null || other == this || other.SpotCurrentMission is null || !other.gameObject.activeSelf) continue;
            // SetMission makes both anchors equal, so anchorMin alone gives the position.
            list.Add((((RectTransform)other.transform).anchorMin, other.Footprint()));
        }
        return list;
    }
}
