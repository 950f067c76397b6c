using System.Runtime.CompilerServices;

namespace AuraDuel.Game.Tests;

/// <summary>What the game puts together once per process, done for the tests before any of them runs.</summary>
internal static class GameSetUp
{
    [ModuleInitializer]
    internal static void Install() => AuraDuel.Skills.SkillTemplates.Install();
}
