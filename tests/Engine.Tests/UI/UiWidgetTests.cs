/*
 * Exercises the UI widgets through their public surface: image fill, rich text parsing, text
 * layout, scrolling, toggles and sliders. Tests that build objects first call UiTestWorld.Fresh
 * and hang their widgets under the canvas it returns, while the rich text tests only call
 * RichText.Parse and need no world. Pointer input is fed in canvas units through Press, Move and
 * Release, and the scroll test also steps frames to let the view settle. Expected positions are
 * worked out by hand from the rect sizes and the estimated character width, so changing a size
 * means working them out again.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class UiWidgetTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedToTheUnitRange(float set, float expected)
    {
        UiTestWorld.Fresh();
        var img = new GameObject("bar").AddComponent<Image>();
        img.fillMethod = FillMethod.Radial360;
        // NaN has its own case because it fails every ordinary comparison, so a clamp made only of
        // less-than and greater-than tests would let it through; the expected result is 0.
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    [Fact]
    public void RichTextParsesNestedTagsSpritesAndLinks()
    {
        // Splits into six runs: "Get ", "100 ", "x2", a single space, the sprite and "here". The
        // space after the closing tags must be back at size 30 and not bold, which shows that each
        // closing tag restores the style around it.
        var runs = RichText.Parse("Get <color=#FF0000>100 <b><size=50>x2</size></b></color> <sprite=4><link=shop>here</link>", Color.white, 30, false);
        Assert.Equal(6, runs.Count);
        Assert.Equal("Get ", runs[0].text);
        Assert.Equal(Color.white, runs[0].color);
        Assert.Equal("100 ", runs[1].text);
        Assert.Equal(new Color(1, 0, 0), runs[1].color);
        Assert.False(runs[1].bold);
        Assert.Equal("x2", runs[2].text);
        Assert.True(runs[2].bold);
        Assert.Equal(50, runs[2].size);
        Assert.Equal(new Color(1, 0, 0), runs[2].color);
        Assert.Equal((" ", 30f, false), (runs[3].text, runs[3].size, runs[3].bold));
        Assert.Equal(4, runs[4].sprite);
        Assert.Equal(("here", "shop"), (runs[5].text, runs[5].link));

        var half = RichText.Parse("<color=#00FF0080>a</color><color=red>b</color>", Color.white, 10, false);
        // Alpha 80 in hex is 128 of 255, about 0.502, so the comparison holds only to two
        // decimals.
        Assert.Equal(0.5f, half[0].color.a, 2);
        Assert.Equal(Color.red, half[1].color);
    }

    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("<color=#GG0000>hi</color>", "<color=#GG0000>hi</color>")]
    [InlineData("<i>hi</i>", "<i>hi</i>")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<size=>x", "<size=>x")]
    [InlineData("<b>unclosed", "unclosed")]
    public void MalformedTagsStayAsText(string input, string shown)
    {
        var runs = RichText.Parse(input, Color.white, 20, false);
        var text = string.Concat(runs.Select(r => r.text));
        // A tag that can't be understood, or a closing tag with nothing open, is shown letter for
        // letter, but a valid tag that is merely never closed still takes effect and disappears
        // from the text.
        Assert.Equal(shown, text);
        // A run that holds text rather than an icon carries sprite -1, so "<sprite=x>" must not
        // have become a sprite run.
        Assert.All(runs, r => Assert.Equal(-1, r.sprite));
    }

    [Fact]
    public void TextWrapsByWordsAlignsAndFindsLinks()
    {
        var canvas = UiTestWorld.Fresh();
        // Estimate measurer: 0.55 x size per character.
        var t = UIFactory.Text(canvas.transform, "T", "aaaa bbbb <link=L>cccc</link>", 20, Color.white, Vector2.Zero, Vector2.Zero, new Vector2(120, 200), TextAnchor.UpperRight);
        t.rectTransform.pivot = Vector2.Zero;
        var layout = t.layout;
        // A character is 11 wide at size 20. "aaaa bbbb" takes 99 of the 120, and adding " cccc"
        // would make 154, so the link wraps to a second line.
        Assert.Equal(2, layout.lineCount);
        var last = layout.pieces[^1];
        Assert.Equal("cccc", last.text);
        // Right alignment puts the four characters, 44 wide, at 120 - 44 = 76.
        Assert.Equal(120 - 4 * 11, last.x, 2);
        // A piece's top is measured down from the upper edge, while the point counts up from the
        // pivot at the bottom, hence the subtraction from the height of 200.
        var linkPoint = new Vector2(last.x + 5, 200 - last.top - 5);
        Assert.Equal("L", t.GetLinkAt(linkPoint));
        Assert.Null(t.GetLinkAt(new Vector2(5, 195)));

        // Best fit shrinks to the largest size that fits.
        t.text = "aaaaaaaaaa";
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Ten characters are 5.5 times the font size wide: 115.5 at size 21, but 121 at 22, which
        // no longer fits in 120.
        Assert.Equal(21, t.fittedFontSize);
    }

    [Fact]
    public void ALayoutCountsOnlyTheBuildsThatPlacedItsPiecesDifferently()
    {
        var canvas = UiTestWorld.Fresh();
        var t = UIFactory.Text(canvas.transform, "T", "100 gold", 20, Color.white, Vector2.Zero, Vector2.Zero, new Vector2(300, 40), TextAnchor.MiddleLeft);
        int first = t.layout.version;
        // The same words set again (a fresh string each time, as a counter refresh makes): rebuilt, not changed.
        t.text = string.Concat("100", " gold");
        Assert.Equal(first, t.layout.version);
        t.rectTransform.sizeDelta = new Vector2(300, 60);
        // The text is centred vertically, so a taller box moves the line even though the words and
        // the width are unchanged.
        Assert.NotEqual(first, t.layout.version);
        int moved = t.layout.version;
        t.text = "101 gold";
        // The new text has as many characters as the old one, so a changed word alone must raise
        // the version.
        Assert.NotEqual(moved, t.layout.version);
    }

    [Fact]
    public void ScrollPositionIsClampedAndSettable()
    {
        var canvas = UiTestWorld.Fresh();
        var view = UIFactory.CreateRect("View", canvas.transform);
        view.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 300));
        view.pivot = Vector2.Zero;
        view.gameObject.AddComponent<Image>();
        var content = UIFactory.CreateRect("Content", view);
        // Anchored to the top left, with 900 of content in a 300 high view, so there are 600 units
        // to scroll. Position 1 is the top at Y 0, position 0 the bottom at Y 600, and 0.5 gives
        // 300.
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(400, 900));
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.movementType = ScrollMovementType.Clamped;
        UiTestWorld.Frame();
        Assert.Equal(1f, sr.verticalNormalizedPosition, 3);

        sr.verticalNormalizedPosition = 0f;
        Assert.Equal(600, content.anchoredPosition.Y, 2);
        sr.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300, content.anchoredPosition.Y, 2);

        // Wheel far past the end stops at the bottom.
        for (int i = 0; i < 30; i++) { Pointer.Feed(UiTestWorld.Px(canvas, 200, 150), false, -1); UiTestWorld.Frame(); }
        Assert.Equal(600, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, sr.verticalNormalizedPosition, 3);

        // Dragged past the top with elastic edges, it springs back once released.
        sr.movementType = ScrollMovementType.Elastic;
        sr.verticalNormalizedPosition = 1f;
        UiTestWorld.Press(canvas, 200, 100);
        UiTestWorld.Move(canvas, 200, 20);
        UiTestWorld.Release(canvas, 200, 20);
        // The pointer went down 80 units with the content already at its top, so the content
        // followed it below Y 0.
        Assert.True(content.anchoredPosition.Y < 0);
        for (int i = 0; i < 60; i++) UiTestWorld.Frame();
        Assert.Equal(0, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndSliderFollowsThePointer()
    {
        var canvas = UiTestWorld.Fresh();
        var group = new GameObject("G").AddComponent<ToggleGroup>();
        var a = new GameObject("A").AddComponent<Toggle>();
        var b = new GameObject("B").AddComponent<Toggle>();
        a.group = b.group = group;
        a.isOn = true;
        var changes = new List<bool>();
        // Added after a was switched on, so the list records only the change that switching b on
        // causes.
        a.onValueChanged.AddListener(changes.Add);
        b.isOn = true;
        Assert.False(a.isOn);
        Assert.Equal(new[] { false }, changes);

        var sliderImg = UIFactory.Image(canvas.transform, "Slider", Vector2.Zero, Vector2.Zero, new Vector2(400, 40), Color.white);
        sliderImg.rectTransform.pivot = Vector2.Zero;
        var slider = sliderImg.gameObject.AddComponent<Slider>();
        // Starts outside the slider's range, so a listener that is never called can't pass for a
        // real value.
        float last = -1;
        slider.onValueChanged.AddListener(v => last = v);
        UiTestWorld.Press(canvas, 100, 20);
        // 100 units into a 400 wide slider is a quarter; the later move to 900 lies past the end
        // and must stop at 1.
        Assert.Equal(0.25f, slider.value, 3);
        UiTestWorld.Move(canvas, 900, 20);
        UiTestWorld.Release(canvas, 900, 20);
        Assert.Equal(1f, slider.value, 3);
        Assert.Equal(1f, last, 3);
    }
}
