/*
 * Checks that the move step's key hint is taken from the horizontal axis alone, even when the
 * vertical axis has a hint of its own.
 */
using AuraDuel.Engine;
using AuraDuel.Tutorial;

namespace AuraDuel.Game.Tests;

public class TutorialKeyHintTests
{
    [Fact]
    public void TheMoveStepNamesOnlyTheKeysThatWalkForTheUpKeyJumps()
    {
        new EngineWorld().Run(() =>
        {
            CrossPlatformInput.SetKeyHint(CrossPlatformInput.Horizontal, "A/D or Left/Right");
            CrossPlatformInput.SetKeyHint(CrossPlatformInput.Vertical, "W/S");

            Assert.Equal("A/D or Left/Right", TutorialKeyHints.KeysFor(eTutorialStep.Move));
        });
    }
}
