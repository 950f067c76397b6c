using AuraDuel.Data;
using AuraDuel.UI;

namespace AuraDuel.Tutorial;

/// <summary>The tutorial manager as the screens see it; nothing runs while no manager exists.</summary>
public sealed class TutorialView : ITutorialView
{
    public static readonly TutorialView Instance = new();

    public bool OnTutorial => TutorialManager.IsInstanceValid() && TutorialManager.I.OnTutorial;
    public bool IsLessonActive => TutorialManager.IsInstanceValid() && TutorialManager.I.IsLessonActive;
    public void StartUITutorial(eTutorialUIStep step) => TutorialManager.I.StartUITutorial(step);
}
