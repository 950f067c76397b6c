using AuraDuel.Data;

namespace AuraDuel.UI;

/// <summary>What the screens ask of the tutorial: whether one holds them, and the start of a main-menu tutorial.</summary>
public interface ITutorialView
{
    /// <summary>A lesson or a menu tutorial is running.</summary>
    bool OnTutorial { get; }

    /// <summary>The first fight's lesson is running.</summary>
    bool IsLessonActive { get; }

    void StartUITutorial(eTutorialUIStep step);
}
