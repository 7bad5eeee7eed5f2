/*
 * Checks that KeyChord.Parse reads a written chord into a key and its modifiers, that ToString
 * gives the same text back, and that other names throw.
 */
using Blockfit.Engine.Controls;

namespace Blockfit.Engine.Tests.Controls;

public class KeyChordTests
{
    [Theory]
    [InlineData("Tab", Key.Tab, KeyModifiers.None)]
    [InlineData("Shift+Tab", Key.Tab, KeyModifiers.Shift)]
    [InlineData("Ctrl+Z", Key.Z, KeyModifiers.Ctrl)]
    [InlineData("Ctrl+Shift+Slash", Key.Slash, KeyModifiers.Ctrl | KeyModifiers.Shift)]
    [InlineData("Two", Key.Two, KeyModifiers.None)]
    public void AChordsNameReadsBackAsTheSameChord(string name, Key key, KeyModifiers modifiers)
    {
        var chord = KeyChord.Parse(name);
        Assert.Equal(new KeyChord(key, modifiers), chord);
        Assert.Equal(name, chord.ToString());
    }

    /// <summary>
    /// Matching is exact: "tab" in lower case, "2" in place of "Two" and a modifier with no key
    /// after it are all refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("Unknown")]
    [InlineData("Ctl+Z")]
    [InlineData("Shift+")]
    [InlineData("tab")]
    public void ANameThatIsNoKeyIsRefused(string name) => Assert.Throws<FormatException>(() => KeyChord.Parse(name));
}
