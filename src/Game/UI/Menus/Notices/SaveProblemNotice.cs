using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Tells the player, over every screen, that progress cannot be saved and why (the data folder named). Game time
/// stands still while it shows, so nothing (a fight starting underneath) runs on before the player has read it;
/// the back key closes it like its button, and reaches nothing beneath.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const int SortingOrder = 31000;
    public const string Hint = "You can still play, but nothing will be kept when the game closes.";
    /// <summary>The hint when saving stops working while playing: every later save tries again.</summary>
    public const string RetryHint = "You can still play; the game keeps trying and saves again as soon as it can.";

    public Text? detail;
    public Text? hint;
    private float mHeldTimeScale = 1f;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public SaveProblemNotice? Current;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The notice on screen, if any.</summary>
    public static SaveProblemNotice? Current { get => S.Current; private set => S.Current = value; }

    /// <param name="reason">Which folder and why, as <see cref="DataFolderCheck.Reason"/> gives it.</param>
    /// <param name="hintText">What the player can still expect; <see cref="Hint"/> when none.</param>
    public static SaveProblemNotice Show(string reason, string? hintText = null)
    {
        if (Current == null)
        {
            var canvas = UIFactory.CreateCanvas("[SaveProblemNotice]", SortingOrder);
            DontDestroyOnLoad(canvas.gameObject);
            Current = canvas.gameObject.AddComponent<SaveProblemNotice>();
            Current.Build((RectTransform)canvas.transform);
            Current.mHeldTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            CanvasManager.OverlayBack = Current.Close;
        }
        if (Current!.detail is not null) Current.detail.text = char.ToUpperInvariant(reason[0]) + reason[1..] + ".";
        if (Current.hint is not null) Current.hint.text = hintText ?? Hint;
        return Current;
    }

    public void Close()
    {
        if (Current != this) return;
        Current = null;
        CanvasManager.OverlayBack = null;
        Time.timeScale = mHeldTimeScale;
        Destroy(gameObject);
    }

    private void Build(RectTransform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UIFactory.Blocker(root, 0.7f);
        var card = CardText.Card(root, "Card", 0.08f, 0.92f, 520f, 0f, Color.FromHex("#2a0e1a"), Color.FromHex("#ff8a5c"));

        var badge = UIFactory.Image(card, "Badge", new Vector2(0.5f, 1f), new Vector2(0f, 56f), new Vector2(120f, 120f), Color.FromHex("#ffcf4a"), ImageShape.Circle);
        badge.outlineColor = Color.FromHex("#5a1a00");
        badge.outlineWidth = 5f;
        badge.raycastTarget = false;
        UIFactory.Text(badge.transform, "Mark", "!", 92f, Color.FromHex("#3a0a00"), centre, new Vector2(0f, 3f), new Vector2(120f, 120f), TextAnchor.MiddleCenter, bold: true).raycastTarget = false;

        var heading = CardText.Band(card, "Heading", DataFolderCheck.Headline.ToUpperInvariant(), 58f, Color.FromHex("#fff1d6"), 50f, -70f, -150f, true);
        heading.shadowOffset = new Vector2(0f, -4f);
        detail = CardText.Band(card, "Detail", "", 34f, Color.FromHex("#ffd9c9"), 50f, -160f, -300f, false);
        hint = CardText.Band(card, "Hint", Hint, 30f, Color.FromHex("#d8b0c0"), 50f, -300f, -370f, false);

        UIFactory.Button(card, "Close", "OK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(260f, 96f),
            Color.FromHex("#ff9a4a"), Color.FromHex("#c2401a"), Close, 44f);
    }
}
