using CsCheck;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Random inputs drawn from fixed seeds: every run tries the same cases, so a failure is the same on every machine
/// and names the case that shows it.
/// </summary>
internal static class Property
{
    public static void ForAll<T>(Gen<T> gen, int cases, Action<T> check, Func<T, string>? describe = null)
    {
        for (int i = 0; i < cases; i++)
        {
            var pcg = new PCG(1, 0x5EEDUL + (ulong)i * 7919UL);
            T value = gen.Generate(pcg, null!, out _);
            try { check(value); }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {i} of {cases}: {describe?.Invoke(value) ?? value?.ToString()}\n{e}");
            }
        }
    }
}
