/*
 * Checks the text encryption used for saves in both its forms, with a byte key and with a text
 * key, by round trips, by a wrong key and by empty input.
 */
using System.Security.Cryptography;
using VelorinMatch.Converter;

namespace VelorinMatch.Tests.Script.PlayerSavedData;

public class ConverterJsonDataTests
{
    [Fact]
    public void TextUnderOneKeyReadsBackOnlyUnderThatKey()
    {
        var key = RandomNumberGenerator.GetBytes(24);
        var cipher = ConverterJsonData.Encrypt("tenun ikat ✓", key);
        // The text is 14 bytes in UTF-8, as the check mark takes three, and is padded to one block
        // of 16. The other 16 are the vector stored in front.
        Assert.Equal(16 + 16, Convert.FromBase64String(cipher).Length);
        Assert.Equal("tenun ikat ✓", ConverterJsonData.Decrypt(cipher, key));
        Assert.ThrowsAny<Exception>(() => ConverterJsonData.Decrypt(cipher, RandomNumberGenerator.GetBytes(24)));
    }

    [Fact]
    public void TheTextKeyFormRoundTripsAndRefusesEmptyInput()
    {
        Assert.Equal("wool", ConverterJsonData.Decrypt(ConverterJsonData.Encrypt("wool", "loom"), "loom"));
        // Each call leaves just one argument empty, so the message tells which check refused it.
        // .NET adds the parameter's name in brackets to the message, and the split cuts that off.
        Assert.Equal("Key must have valid value.", Assert.Throws<ArgumentException>(() => ConverterJsonData.Encrypt("x", "")).Message.Split(" (")[0]);
        Assert.Equal("The text must have valid value.", Assert.Throws<ArgumentException>(() => ConverterJsonData.Encrypt("", "k")).Message.Split(" (")[0]);
        Assert.Equal("The encrypted text must have valid value.", Assert.Throws<ArgumentException>(() => ConverterJsonData.Decrypt("", "k")).Message.Split(" (")[0]);
    }
}
