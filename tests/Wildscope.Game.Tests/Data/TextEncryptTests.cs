/*
 * Checks that scrambling is its own inverse, keeps the length and hides line breaks, so one call
 * serves for both writing and reading tables.
 */
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data;

public class TextEncryptTests
{
    [Theory]
    [InlineData("abc")]
    [InlineData("[0]\r\nName=Élan 狼 ذئب\n")]
    [InlineData("")]
    public void Scrambling_twice_gives_the_text_back(string text)
    {
        var scrambled = TextEncrypt.EncryptDecrypt(text);
        Assert.Equal(text.Length, scrambled.Length);
        Assert.Equal(text, TextEncrypt.EncryptDecrypt(scrambled));
    }

    [Fact]
    public void Only_the_low_seven_bits_change_and_no_line_structure_shows()
    {
        var text = "[0]\nA=1\n[1]\nA=2\n";
        var scrambled = TextEncrypt.EncryptDecrypt(text);
        Assert.DoesNotContain('\n', scrambled);
        for (var i = 0; i < text.Length; i++)
        {
            Assert.NotEqual(text[i], scrambled[i]);
            // The mask keeps the bits above the low seven; zero means they are unchanged, so
            // letters outside ASCII keep their high bits.
            Assert.Equal(0, (text[i] ^ scrambled[i]) & ~0x7F);
        }
    }

    [Fact]
    public void Key_is_three_lowercase_letters()
    {
        Assert.Equal(3, TextEncrypt.Key.Length);
        Assert.All(TextEncrypt.Key, c => Assert.InRange(c, 'a', 'z'));
    }
}
