using AuraDuel.Battle;

namespace AuraDuel.Tutorial;

/// <summary>Binds the fight's tutorial calls to the tutorial manager (created on the first call that needs it).</summary>
public static class TutorialSetup
{
    public static void Install()
    {
        // Only the first-fight lesson changes the fight's rules: a menu tutorial left running can never make a fight endless.
        BattleTutorialLink.IsRunning = static () => TutorialManager.IsInstanceValid() && TutorialManager.I.IsLessonActive && TutorialManager.I.OnTutorial;
        BattleTutorialLink.BeginLesson = static (player, npc) =>
        {
            var tutorial = TutorialManager.I;
            tutorial.SetupBattleTutorial(player, npc);
            tutorial.StartTutorialMove();
        };
        BattleTutorialLink.BlockSuccess = static () => { if (TutorialManager.IsInstanceValid()) TutorialManager.I.SetBlockSuccess(); };
        BattleTutorialLink.PlaySuperKI = static () => { if (TutorialManager.IsInstanceValid()) TutorialManager.I.SetPlaySuperKI(); };
        BattleTutorialLink.PlaySupportSkill = static () => { if (TutorialManager.IsInstanceValid()) TutorialManager.I.SetPlaySupportSkill(); };
        BattleTutorialLink.ComeBack = static () => TutorialManager.I.TrackComeBack();
    }
}
