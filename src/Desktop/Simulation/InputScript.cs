using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// Dev option: plays a fixed input script frame by frame, for screenshots of set moves. Entries are
/// comma-separated, frames counted from the start of the fight: "F:NAME" taps a button at frame F, "F-G:NAME" holds it from F to G; NAME is a touch
/// button ("ATK", "KI", "BLOCK", "CHARGE", "ULTIMATE") or LEFT, RIGHT, UP, DOWN for the stick; "F:KIFULL" fills
/// the player's energy, "F:NPCIDLE" leaves the opponent standing.
/// </summary>
public sealed class InputScript : Behaviour
{
    private readonly record struct Entry(int From, int To, string Name);

    private readonly List<Entry> mEntries = new();
    private int mFrame;

    public static void Install(string script)
    {
        var go = new GameObject("InputScript");
        EngineObject.DontDestroyOnLoad(go);
        var s = go.AddComponent<InputScript>();
        foreach (var part in script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            if (colon < 0) continue;
            var range = part[..colon].Split('-');
            if (!int.TryParse(range[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int from)) continue;
            int to = from + 1;
            if (range.Length > 1 && int.TryParse(range[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int t)) to = t;
            s.mEntries.Add(new Entry(from, to, part[(colon + 1)..].ToUpperInvariant()));
        }
    }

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
