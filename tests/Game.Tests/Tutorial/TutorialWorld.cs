using AuraDuel.App;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.Tutorial;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The whole game started on a fresh data folder, stepped at 45 fps: start-up, the first fight and its lesson,
/// with the analytics events recorded and helpers to press the lesson's keys.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    public const float Dt = 1f / 45f;
    public readonly SaveTestWorld Save = new();
    public readonly List<(string name, IReadOnlyDictionary<string, object> args)> Events = new();

    public TutorialWorld()
    {
        App.GameComposition.Install();
        TrackingManager.EventSent += OnEvent;
    }

    public void Dispose()
    {
        TrackingManager.EventSent -= OnEvent;
        CrossPlatformInput.ClearAll();
        Save.Dispose();
    }

    private void OnEvent(string name, IReadOnlyDictionary<string, object> args) => Events.Add((name, args));

    public static TutorialManager Tutorial => TutorialManager.I;
    public static TutorialCanvas Overlay => TutorialManager.I.mTutorialCanvas!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Step(Dt);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Steps until the condition holds; fails with the message after the time limit.</summary>
    public void StepUntil(Func<bool> condition, float limitSeconds, string what)
    {
        int frames = (int)(limitSeconds / Dt);
        for (int i = 0; i < frames && !condition(); i++) EngineLoop.Step(Dt);
        Assert.True(condition(), "timed out waiting for " + what);
    }

    /// <summary>Boots the game and runs until the first fight's lesson has begun.</summary>
    public void BootToLesson()
    {
        _ = GameManager.I;
        StepUntil(() => TutorialManager.IsInstanceValid() && Tutorial.IsLessonActive, 20f, "the first fight's lesson");
    }

    /// <summary>Closes the game as a crash would (nothing more is written) and starts it again on the same folder.</summary>
    public void Restart()
    {
        Save.NewRun();
        App.GameComposition.Install();
        TrackingManager.EventSent += OnEvent;
        _ = GameManager.I;
        StepUntil(() => GameManager.IsInited, 10f, "start-up");
    }

    /// <summary>A player who has fought the first fight (lesson done) and comes back: the main menu with no tutorial run yet.</summary>
    public void BootReturningPlayer()
    {
        _ = GameManager.I;
        StepUntil(() => GameManager.IsInited, 10f, "start-up");
        GameData.I.SetLastSelectFighter(new[] { 3 });
        GameData.I.IsDoneTutorial = true;
        SaveGameManager.I.Save(true, true, true);
        Restart();
    }

    public static BattleManager Battle => BattleManager.I;
    public static PlayerControl Player => (PlayerControl)BattleManager.I.PlayerInfo.CurrentCharacter!;
    public static NpcControl Npc => (NpcControl)BattleManager.I.NPCInfo.CurrentCharacter!;

    public void Hold(string button, float seconds)
    {
        CrossPlatformInput.SetButtonDown(button);
        StepSeconds(seconds);
        CrossPlatformInput.SetButtonUp(button);
        Step();
    }

    public void Tap(string button, int times)
    {
        for (int i = 0; i < times; i++)
        {
            CrossPlatformInput.SetButtonDown(button);
            Step();
            CrossPlatformInput.SetButtonUp(button);
            Step(8);
        }
    }

    public void Move(float x, float seconds)
    {
        CrossPlatformInput.SetAxis(CrossPlatformInput.Horizontal, x);
        StepSeconds(seconds);
        CrossPlatformInput.SetAxis(CrossPlatformInput.Horizontal, 0f);
        Step();
    }

    /// <summary>The device back key, one debounced press.</summary>
    public void Back()
    {
        StepSeconds(0.2f);
        CrossPlatformInput.SetButtonDown(CrossPlatformInput.Back);
        Step();
        CrossPlatformInput.SetButtonUp(CrossPlatformInput.Back);
        Step();
    }

    /// <summary>Does each step of the lesson with the keys, in order, waiting for the step to come up first.</summary>
    public void PlayLessonWithKeys()
    {
        WaitForStep(eTutorialStep.Move);
        Move(1f, 1.2f);
        WaitForStep(eTutorialStep.Fight);
        Tap("ATK", 4);
        WaitForStep(eTutorialStep.Block);
        WaitForComboToPlayOut();
        Hold("BLOCK", 1.2f);
        WaitForStep(eTutorialStep.KI);
        Tap("KI", 4);
        if (Tutorial.CurrentStep != eTutorialStep.SuperKI) StepUntil(() => Tutorial.CurrentStep is eTutorialStep.SuperKI or eTutorialStep.Charge, 5f, "the step after KI");
        if (Tutorial.CurrentStep == eTutorialStep.Charge) Hold("CHARGE", 1.2f);
        WaitForStep(eTutorialStep.SuperKI);
        StepSeconds(0.3f);
        Tap("ULTIMATE", 1);
        StepUntil(() => IsOpen(GlobalInfo.UIPopupMessage), 20f, "the closing message");
    }

    /// <summary>
    /// Four presses are a four-step combo, its last hit in slow motion: the guard goes up once it has played out,
    /// as a player would wait.
    /// </summary>
    public void WaitForComboToPlayOut() =>
        StepUntil(() => (!BattleManager.IsInstanceValid() || BattleManager.I.PlayerInfo?.CurrentCharacter?.stateID != StateID.AtkComboStateID)
            && Time.timeScale == 1f, 8f, "the combo's end");

    public void WaitForStep(eTutorialStep step) => StepUntil(() => Tutorial.CurrentStep == step, 10f, "step " + step);

    public static bool IsOpen(string identifier) => CanvasManager.IsSpecificUIShown(identifier) is not null;

    public IEnumerable<string> Steps()
    {
        foreach (var (name, args) in Events)
            if (name == TutorialManager.StepEvent && args.TryGetValue("step", out var s)) yield return (string)s;
    }
}
