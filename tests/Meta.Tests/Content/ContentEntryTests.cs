using Corla.Meta.Core.Content;

namespace Meta.Tests.Content;

public class ContentEntryTests
{
    private const string FILE = "content/config/gifts/coins.json";

    // Past 32 bits, and past 64 bits where the parser holds a big integer: the author's fault, named like any
    // other, never a crash of the reader.
    [Theory]
    [InlineData("3000000000")]
    [InlineData("99999999999999999999")]
    public void AWholeNumberTooBigForTheFieldIsNamedOutOfRange(string number)
    {
        var entry = ContentFile.Parse(FILE, $"{{ \"gifts\": [ {{ \"m_incomePeriod\": {number} }} ] }}").RootEntry.Objects("gifts")[0];

        var error = Assert.Throws<ContentException>(() => entry.Int("m_incomePeriod", 0, min: 0));

        Assert.Equal($"{FILE}: gifts[0].m_incomePeriod: is out of range (was {number})", error.Message);
    }
}
