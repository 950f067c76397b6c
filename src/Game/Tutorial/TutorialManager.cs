using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.Tutorial;

/// <summary>The first-fight and menu tutorials; for now the flags and counters the battle reads and sets.</summary>
public sealed class TutorialManager : SingletonComponent<TutorialManager>
{
    /// <summary>True while a tutorial step runs; the opponent AI takes no decisions meanwhile.</summary>
    public bool OnTutorial;

    public int BlockSuccessCount { get; private set; }
    public bool PlayedSuperKI { get; private set; }
    public bool PlayedSupportSkill { get; private set; }

    private object? mPlayer;
    private object? mNpc;

    public void SetupBattleTutorial(object player, object npc)
    {
        mPlayer = player;
        mNpc = npc;
    }

    /// <summary>Without the tutorial canvas (not built yet) there is no tutorial to start.</summary>
    public void StartTutorialMove()
    {
        if (mPlayer is null || mNpc is null) return;
    }

    public void TrackComeBack() => TrackingManager.Send("TUTORIAL_STEP", new Dictionary<string, object> { ["step"] = "Comeback" });

    public void SetBlockSuccess() => BlockSuccessCount++;

    public void SetPlaySuperKI() => PlayedSuperKI = true;

    public void SetPlaySupportSkill() => PlayedSupportSkill = true;
}
