using Tinwake.Game.Platform;

namespace Tinwake.Game.Tests.Cloud;

public sealed class CloudAddressesTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData(" https://a.example/tw , http://b.example:81/ ", "https://a.example/tw/ http://b.example:81/")]
    [InlineData("ftp://a.example http://ok.example", "http://ok.example/")]
    [InlineData("http://user:secret@a.example", "")]
    [InlineData("a.example", "")]
    public void Addresses_are_http_or_https_and_end_in_a_slash(string text, string expected)
    {
        var problems = new List<string>();
        var addresses = CloudAddresses.Parse(text, problems.Add);
        Assert.Equal(expected, string.Join(' ', addresses));
        Assert.Equal(text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries).Length - addresses.Count, problems.Count);
    }
}
