/*
 * Holds the controls page and the README's controls table to the labels that DesktopInput maps.
 * Each source is broken into a set of words, and every label must be in both sets. The check runs
 * one way: a word listed there that the host does not map goes unnoticed.
 */
using System.Text.RegularExpressions;
using AuraDuel.Desktop;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public class ControlsListTests
{
    /// <summary>
    /// Everything but ASCII letters and digits separates words, so a label containing a space or a
    /// symbol could not match.
    /// </summary>
    private static IEnumerable<string> Words(string text) => Regex.Split(text, "[^A-Za-z0-9]+").Where(static w => w.Length > 0);

    [Fact]
    public void EveryKeyAndPadButtonTheHostMapsIsOnTheControlsPageAndInTheReadme()
    {
        var pageKeys = ControlPopupBuilder.Rows.SelectMany(static r => Words(r.keys)).ToHashSet();
        var pagePad = ControlPopupBuilder.Rows.SelectMany(static r => Words(r.pad)).ToHashSet();
        var readme = Readme.Table("## Controls");
        var readmeKeys = readme.SelectMany(static r => Words(r[1])).ToHashSet();
        var readmePad = readme.SelectMany(static r => Words(r[2])).ToHashSet();

        foreach (var key in DesktopInput.KeyLabels)
        {
            Assert.True(pageKeys.Contains(key), $"the controls page leaves out the key {key}");
            Assert.True(readmeKeys.Contains(key), $"the README leaves out the key {key}");
        }
        foreach (var button in DesktopInput.PadLabels)
        {
            Assert.True(pagePad.Contains(button), $"the controls page leaves out the pad's {button}");
            Assert.True(readmePad.Contains(button), $"the README leaves out the pad's {button}");
        }
    }
}
