/*
 * Checks what labels finally draw: localized text, wrapped and aligned lines, and shrunken fonts.
 * Labels are set up in a UiTestScene, and the text commands of a paint are then read back, so the
 * results include lookup and layout. Expected widths rest on the headless font, where a character
 * is 0.55 of the font size wide.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests;

public class UiTextTests
{
    private static Label MakeLabel(UiTestScene s, string text, float w, float h, float fontSize = 20f)
    {
        var label = s.Add<Label>("Label", 100, 100, w, h);
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    [Fact]
    public void MissingLocalizationKeyShowsTheKeyAndLogsOnce()
    {
        using var s = new UiTestScene();
        var label = MakeLabel(s, "", 400, 60);
        label.LocalizationKey = "SETTING_SAVED";

        // The missing key is looked up again on repeated paints, but reported once.
        for (int i = 0; i < 3; i++) Assert.Equal(["SETTING_SAVED"], s.Paint().Texts);

        Assert.Equal(1, s.Engine.Log.Count("no text for key 'SETTING_SAVED' in English; showing the key"));
    }

    [Fact]
    public void LocalizedLabelsFollowTheLanguageAndFallBackToEnglish()
    {
        using var s = new UiTestScene();
        Localization.Set("English", "NOT_MONEY", "Not enough coins");
        Localization.Set("English", "DAMAGE", "Damage");
        Localization.Set("German", "DAMAGE", "Schaden");
        // The key set below takes precedence, so this text must not show up.
        var label = MakeLabel(s, "ignored", 400, 60);
        label.LocalizationKey = "DAMAGE";

        Assert.Equal(["Damage"], s.Paint().Texts);
        Localization.Language = "German";
        Assert.Equal(["Schaden"], s.Paint().Texts);
        // German is current and has no such entry, so the English text is returned and the gap is
        // logged.
        Assert.Equal("Not enough coins", Localization.Get("NOT_MONEY"));
        Assert.Equal(1, s.Engine.Log.Count("no German text for key 'NOT_MONEY'"));
    }

    /// <summary>
    /// The first line leaves 150 - 143 = 7 units spare. Centring moves it by half of that, to
    /// 103.5, and right alignment by all of it, to 107.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 100f)]
    [InlineData(HorizontalAlignment.Center, 100f + (150f - 143f) / 2f)]
    [InlineData(HorizontalAlignment.Right, 250f - 143f)]
    public void WrappedTextBreaksAtSpacesAndAlignsEachLine(HorizontalAlignment alignment, float firstLineX)
    {
        using var s = new UiTestScene();
        // 20-unit font: 11 units per character, so "one two three" is 143 wide in a 150-wide label
        var label = MakeLabel(s, "one two three four", 150, 100);
        // All 18 characters would need 198 units, so the last word moves to a second line.
        label.Wrap = true;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Top;

        var lines = s.Paint().OfKind(UiDrawKind.Text).ToList();

        Assert.Equal(["one two three", "four"], lines.Select(l => l.Text));
        Assert.Equal(firstLineX, lines[0].Rect.X, 3);
        Assert.Equal(100f, lines[0].Rect.Y, 3);
        Assert.Equal(124f, lines[1].Rect.Y, 3);   // one line step is 1.2 em
    }

    [Fact]
    public void TextTooWideShrinksToFitButNotBelowTheFloor()
    {
        using var s = new UiTestScene();
        // At size 40 the 14 characters take 308 units. About 26 fits them into 200, which is above
        // the floor of 20.
        MakeLabel(s, "Transportation", 200, 60, fontSize: 40);
        // Even at size 20 the word is 154 wide, so it overflows 40 units and stops at the floor.
        var floor = s.Add<Label>("Tiny", 100, 200, 40, 60);
        floor.Text = "Transportation";
        floor.FontSize = 40;

        var texts = s.Paint().OfKind(UiDrawKind.Text).ToList();

        Assert.InRange(texts[0].Rect.Width, 150f, 200f);
        Assert.Equal(20f, texts[1].FontSize, 3);   // half of 40 is the least it goes down to

        // 400 units hold the full 308, and the shrunken size must not have replaced the requested
        // one.
        floor.Size = new Vector2(400, 60);           // given room, it grows back
        Assert.Equal(40f, s.Paint().OfKind(UiDrawKind.Text).Last().FontSize, 3);
    }
}
