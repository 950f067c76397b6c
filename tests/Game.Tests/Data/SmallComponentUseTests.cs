/*
 * Searches the game's templates and some of its screens for the listed components, and checks two
 * effects more closely. Collect gathers the component types of a whole object tree into a set,
 * which the first test compares with Components. The other tests look at the ultimates'
 * preparation effects and run the engine by hand to watch an arrow's after-images. MenuWorld has
 * to exist first, since the tests load resources, push screens and step the engine inside it.
 */
using AuraDuel.Animation;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.UI;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>Every small effect and widget component sits on some template or screen, so a player sees each one.</summary>
public sealed class SmallComponentUseTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// A component added here must also sit on something under TemplateFolders or Screens, or the
    /// first test fails.
    /// </summary>
    private static readonly Type[] Components =
    {
        typeof(SequenceMoveFX), typeof(HideParitcleSystem), typeof(GhostEffect), typeof(GhostTrail),
        typeof(UISpriteAnimation), typeof(ImageAutoFit), typeof(UIScaleToFit), typeof(UIFlashFX),
        typeof(AutoDisable), typeof(SelfDestruct), typeof(AutoMoveFX), typeof(AutoRotate),
        typeof(SkeletonFollow), typeof(AFSkeletonAutoAnim), typeof(SkeletonAutoDestroy), typeof(SkeletonAttachmentSetup),
        typeof(BGMusic), typeof(NotificationEffect), typeof(HoldToScaleButton), typeof(HoldToTriggerButton),
        typeof(RichTextHyperlink), typeof(FPSDisplay),
    };

    private static readonly string[] TemplateFolders = { "Skills", "Map", "Characters" };
    private static readonly string[] Screens = { "MainMenu", "IAPStoreMenu", "Popup/IAPPackPopup", "Popup/PolicyPopup", "CharacterUpgradeMenu" };

    [Fact]
    public void EverySmallComponentIsCarriedByATemplateOrAScreen()
    {
        var seen = new HashSet<Type>();
        foreach (var folder in TemplateFolders)
            foreach (var path in Resources.List(folder, ".json"))
                Collect(Resources.Load<GameObject>(folder + "/" + Path.GetFileNameWithoutExtension(path)), seen);
        foreach (var id in Screens)
        {
            var screen = CanvasManager.Push(id);
            Assert.True(screen is not null, $"{id} did not open");
            Collect(screen!.gameObject, seen); // before its first frame: some widgets leave once they have done their work
        }
        // Types are matched exactly, so a subclass on a template does not count for its base type.
        var missing = Components.Where(t => !seen.Contains(t)).Select(t => t.Name).ToList();
        Assert.True(missing.Count == 0, "carried by nothing: " + string.Join(", ", missing));
    }

    /// <summary>Some fighter's ultimate has a preparation effect, and every one names a template that loads.</summary>
    [Fact]
    public void SomeUltimateCarriesAPreparationEffect()
    {
        // Counts effects over the whole roster; a fighter without one is fine as long as the total
        // is above zero.
        int carried = 0;
        foreach (var record in AuraDuel.Data.ConfigDataManager.configFighter!.records)
        {
            var levels = FighterDefinitions.LoadLevels(record.id, out string? fault);
            Assert.True(levels is not null, fault);
            foreach (var level in levels!)
                foreach (var fx in level.ultimateMoveData.prepareFx)
                {
                    Assert.True(fx.prefab is not null, $"fighter {record.id}: a preparation effect names no template");
                    carried++;
                }
        }
        Assert.True(carried > 0, "no ultimate has a preparation effect");
    }

    [Fact]
    public void AnArrowInFlightLeavesAfterImagesAsLargeAsItsGlow()
    {
        var template = Resources.Load<GameObject>("Skills/ArcherArrow");
        Assert.NotNull(template);
        var arrow = EngineObject.Instantiate(template!);
        // A scale well away from 1, so that copies which ignored the arrow's size would fail the
        // comparison below.
        arrow.transform.localScale = new System.Numerics.Vector3(20f, 20f, 1f);
        // Six frames of 1/45 s, about 0.13 s of flight, give the effect time to leave copies.
        for (int i = 0; i < 6; i++) EngineLoop.Step(1f / 45f);
        var ghost = arrow.GetComponent<GhostEffect>()!;
        Assert.True(ghost.IsRunning);
        Assert.NotEmpty(ghost.LiveCopies);
        Assert.All(ghost.LiveCopies, c => Assert.Equal(arrow.transform.localScale, c.transform.localScale));
        EngineObject.Destroy(arrow);
        // Destruction needs a further engine step to take effect before the copies are counted;
        // none may outlast the arrow.
        EngineLoop.Step(1f / 45f);
        Assert.Empty(ghost.LiveCopies);
    }

    /// <summary>
    /// Passing true includes inactive children, so a component on a hidden part still counts. A
    /// null root adds nothing, so a template that does not load shows up only through the types it
    /// fails to supply.
    /// </summary>
    private static void Collect(GameObject? root, HashSet<Type> seen)
    {
        if (root is null) return;
        foreach (var c in root.GetComponentsInChildren<Component>(true)) seen.Add(c.GetType());
    }
}
