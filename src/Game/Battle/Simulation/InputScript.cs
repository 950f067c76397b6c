using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Dev option: plays a fixed input script frame by frame, for screenshots of set moves. Entries are
/// comma-separated, frames counted from the start of the fight: "F:NAME" taps a button at frame F, "F-G:NAME" holds it from F to G; NAME is a touch
/// button ("ATK", "KI", "BLOCK", "CHARGE", "ULTIMATE", "COMBO"), "BACK" for the back key, or LEFT, RIGHT, UP, DOWN for the stick; "F:KIFULL" fills
/// the player's energy, "F:NPCIDLE" leaves the opponent standing.
/// </summary>
public sealed class InputScript : Behaviour
{
    private readonly record struct Entry(int From, int To, string Name);

    private readonly List<Entry> mEntries = new();
    private int mFrame;

    /// <summary>Names a script entry may use besides the touch buttons.</summary>
    private static readonly string[] sScriptNames = { "LEFT", "RIGHT", "UP", "DOWN", "KIFULL", "NPCIDLE" };

    public static void Install(string script)
    {
        var go = new GameObject("InputScript");
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<InputScript>();
        if (Parse(script, s.mEntries) is string error) Debug.LogError("[InputScript] " + error);
    }

    /// <summary>Why the script cannot be played (naming the first bad entry), or none.</summary>
    public static string? Check(string script) => Parse(script, null);

    private static string? Parse(string script, List<Entry>? entries)
    {
        var parts = script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return "the script has no entries";
        foreach (var part in parts)
        {
            int colon = part.IndexOf(':');
            string name = colon < 0 ? "" : part[(colon + 1)..].Trim().ToUpperInvariant();
            var range = colon < 0 ? Array.Empty<string>() : part[..colon].Split('-');
            if (colon < 0 || range.Length > 2 || !Frame(range[0], out int from))
                return $"'{part}' is not FRAME:NAME or FROM-TO:NAME";
            int to = from + 1;
            if (range.Length == 2 && (!Frame(range[1], out to) || to <= from))
                return $"'{part}': the range must end after it starts";
            if (!IsKnownName(name))
                return $"'{part}': unknown name '{name}' (buttons {string.Join(", ", AuraDuel.Battle.FightButtons.All)}, or {string.Join(", ", sScriptNames)})";
            entries?.Add(new Entry(from, to, name));
        }
        return null;
    }

    private static bool Frame(string text, out int frame)
        => int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out frame);

    private static bool IsKnownName(string name)
        => name.Length > 0 && (Array.IndexOf(sScriptNames, name) >= 0 || Array.IndexOf(AuraDuel.Battle.FightButtons.All, name) >= 0);

    public override void Update()
    {
        // Frames count from the moment the fight hands the fighters to their states.
        if (!AuraDuel.Battle.BattleManager.IsInstanceValid() || !AuraDuel.Battle.BattleManager.I.FightRunning) return;
        mFrame++;
        if (mFrame == 1) Debug.Log($"[InputScript] fight frame 1 is host frame {Time.frameCount}");
        float x = 0f, y = 0f;
        foreach (var e in mEntries)
        {
            bool on = mFrame >= e.From && mFrame < e.To;
            switch (e.Name)
            {
                case "LEFT": if (on) x = -1f; break;
                case "RIGHT": if (on) x = 1f; break;
                case "UP": if (on) y = 1f; break;
                case "DOWN": if (on) y = -1f; break;
                case "KIFULL":
                    // Dev shortcut for screenshots of the ultimate: the player's energy pool filled.
                    if (mFrame == e.From && AuraDuel.Battle.BattleManager.I.PlayerInfo.CurrentCharacter is { } p) p.KI = p.maxKI;
                    break;
                case "NPCIDLE":
                    // Dev shortcut: the opponent stands still from this frame on (screenshots of long moves).
                    if (mFrame == e.From && AuraDuel.Battle.BattleManager.I.NPCInfo.CurrentCharacter is AuraDuel.Battle.NpcControl { aiControl: { } ai })
                    {
                        ai.aiParam = new AuraDuel.Data.ConfigAIRecord();
                        ai.CancelPending();
                        ai.currentTask = AuraDuel.Battle.TaskIndex.None;
                    }
                    break;
                default:
                    if (mFrame == e.From) CrossPlatformInput.Button(e.Name).Press(InputSource.Script);
                    else if (mFrame == e.To) CrossPlatformInput.Button(e.Name).Release(InputSource.Script);
                    break;
            }
        }
        CrossPlatformInput.Axis(CrossPlatformInput.Horizontal).Set(InputSource.Script, x);
        CrossPlatformInput.Axis(CrossPlatformInput.Vertical).Set(InputSource.Script, y);
    }
}
