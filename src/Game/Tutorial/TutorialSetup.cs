using AuraDuel.Battle;

namespace AuraDuel.Tutorial;

/// <summary>Gives every fight set up in this world the first-fight lesson as an observer, and the lesson's hold on the rules.</summary>
public static class TutorialSetup
{
    public static void Install() => BattleSetup.AddComposer(ComposeFight);

    private static void ComposeFight(BattleSetup setup)
    {
        setup.LessonRunning = LessonObserver.IsRunning;
        setup.Observers.Add(LessonObserver.Instance);
    }
}
