/*
 * Paints one entrant of the bracket from two inputs, the fighter record and WinCount, which the
 * caller sets before UpdateUI. The path is found by climbing from StartLine through its parent
 * images, cut at each match node and cached at the first read, so StartLine has to be in place by
 * then. Lines and nodes are shared with other entrants, so UpdateUI paints only the part this one
 * has reached and relies on the caller to reset the bracket first.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;

namespace AuraDuel.UI.Menus;

/// <summary>One entrant of the bracket: its card and its lines up to the top, coloured by how far it got.</summary>
public class TournamentCharacterItem : BaseUIComp
{
    public const string MatchStatusIconName = "MatchStatusIcon";

    public Image? ItemBG;
    public Image?[] AvatarBackground = Array.Empty<Image?>();
    public FighterPortrait?[] FighterAvatar = Array.Empty<FighterPortrait?>();
    public Image?[] LostImage = Array.Empty<Image?>();
    public Text? FighterName;
    public Image? StartLine;
    public int[] CharacterIds = { -1 };
    public int WinCount;

    private List<List<Image>>? mLinkLine;

    /// <summary>The path cut at match nodes: segment i runs from match node i - 1 up to match node i, ending with its icon.</summary>
    public IReadOnlyList<List<Image>> LinkLine => mLinkLine ??= BuildPath();

    public override void Awake()
    {
        for (int i = 1; i < AvatarBackground.Length; i++) MenuUi.Show(AvatarBackground[i], false);
        for (int i = 1; i < FighterAvatar.Length; i++) MenuUi.Show(FighterAvatar[i], false);
        CharacterIds = new[] { -1 };
    }

    /// <summary>Shows the fighter when it changed (a portrait is costly to rebuild).</summary>
    public void SetFighter(ConfigFighterRecord record)
    {
        if (CharacterIds.Length > 0 && CharacterIds[0] == record.id) return;
        CharacterIds = new[] { record.id };
        if (FighterAvatar.Length > 0 && FighterAvatar[0] is { } portrait) portrait.SetFighter(record, FighterPortrait.Framing.Head);
        if (AvatarBackground.Length > 0 && AvatarBackground[0] is { } bg) bg.color = record.BackgroundColor;
        if (FighterName is not null) FighterName.text = record.name;
    }

    public void UpdateUI()
    {
        var path = LinkLine;
        // An entrant is still in when its wins equal the current round: with CurrentRound at 2,
        // two wins keep the card lit and one win greys it.
        bool stillIn = WinCount == TournamentManager.I.CurrentRound();
        foreach (var image in AvatarBackground) if (image is not null) image.material = stillIn ? null : UIMaterial.Grey;
        foreach (var portrait in FighterAvatar) portrait?.SetLocked(!stillIn);
        foreach (var lost in LostImage) MenuUi.Show(lost, !stillIn);
        if (ItemBG is not null) ItemBG.color = ItemBG.color.WithAlpha(stillIn ? 1f : 0.5f);

        var win = GlobalInfo.I.TournamentWinColor;
        // Segment i is entered after i wins, so i <= WinCount includes the one leading to the
        // match not won. Knocked out after one win, node 0 looks reached and node 1 lost.
        for (int i = 0; i < path.Count && i <= WinCount; i++)
        {
            var segment = path[i];
            for (int k = 0; k < segment.Count - 1; k++) segment[k].color = win;
            if (segment.Count == 0) continue;
            int status = i < WinCount || stillIn ? TournamentNodeLook.Reached : TournamentNodeLook.Lost;
            TournamentNodeLook.Apply(segment[^1], status);
        }
    }

    private List<List<Image>> BuildPath()
    {
        var segments = new List<List<Image>>();
        var current = new List<Image>();
        var node = StartLine?.transform;
        while (node is not null && node.GetComponent<Image>() is { } image)
        {
            // The icon hangs on the line leaving the node, so it closes the segment below and this
            // line opens the next one.
            for (int c = node.childCount - 1; c >= 0; c--)
            {
                var child = node.GetChild(c);
                if (child.gameObject.name != MatchStatusIconName || child.GetComponent<Image>() is not { } icon) continue;
                current.Add(icon);
                segments.Add(current);
                current = new List<Image>();
                break;
            }
            current.Add(image);
            node = node.parent;
        }
        // What is left above the last node becomes a segment without an icon; with no StartLine it
        // is the only one and empty, which UpdateUI skips.
        segments.Add(current);
        return segments;
    }
}
