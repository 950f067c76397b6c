using AuraDuel.Battle;

namespace AuraDuel.Tutorial;

/// <summary>The first-fight lesson's view of a fight: it takes both fighters at the start and waits for the moves it teaches.</summary>
public sealed class LessonObserver : IBattleObserver
{
    public static readonly LessonObserver Instance = new();

    private LessonObserver() { }

    /// <summary>Only the first-fight lesson changes the fight's rules: a menu tutorial left running can never make a fight endless.</summary>
    public static bool IsRunning() => TutorialManager.IsInstanceValid() && TutorialManager.I.IsLessonActive && TutorialManager.I.OnTutorial;

    public void FightStarted(PlayerControl player, NpcControl npc, bool firstFight)
    {
        if (!firstFight) return;
        var tutorial = TutorialManager.I;
        tutorial.SetupBattleTutorial(player, npc);
        tutorial.StartTutorialMove();
    }

    public void HitArriving(BaseCharacter victim)
    {
        if (victim.stateID == StateID.BlockStateID && IsRunning()) TutorialManager.I.SetBlockSuccess();
    }

    public void UltimateStarted(BaseCharacter fighter)
    {
        if (IsRunning()) TutorialManager.I.SetPlaySuperKI();
    }

    public void AssistCalled(BattleInformation side)
    {
        if (IsRunning()) TutorialManager.I.SetPlaySupportSkill();
    }

    public void SecondMatchStarted() => TutorialManager.I.TrackComeBack();
}
