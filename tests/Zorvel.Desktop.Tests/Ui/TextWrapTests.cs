/*
 * Checks TextPainter.Wrap with a made-up measuring function, so no font is needed.
 */
using Zorvel.Desktop.Ui;

namespace Zorvel.Desktop.Tests.Ui;

public sealed class TextWrapTests
{
    // Every character ten units wide, so a width of 100 holds ten characters.
    private static float Monospaced(string line) => line.Length * 10f;

    /// <summary>
    /// "shown at 100" would fit into 13 characters, but the % must stay with its number, so both
    /// move down. A word wider than the line stays whole.
    /// </summary>
    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })]
    [InlineData("shown at 100 %", 130f, new[] { "shown at", "100 %" })]
    [InlineData("Ready ? Go !", 70f, new[] { "Ready ?", "Go !" })]
    [InlineData("first\r\n\r\nthird", 100f, new[] { "first", "", "third" })]
    [InlineData("unbreakablewordlonger", 100f, new[] { "unbreakablewordlonger" })]
    [InlineData("% alone", 30f, new[] { "%", "alone" })]
    public void Lines_break_between_words_and_a_sign_stays_with_the_word_before_it(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextPainter.Wrap(text, width, Monospaced));
}
