using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Platform;

public class LinkPolicyTests
{
    [Theory]
    [InlineData("/opt/Math%41Quiz/Help/index.html")]
    [InlineData("/home/ada/My Games/100% fun/index.html")]
    [InlineData("/srv/a#b/c?d/index.html")]
    [InlineData("/home/zoë/🦊/index.html")]
    [InlineData("/tmp/%2F%/index.html")]
    public void AFileLinkOpensThePathItWasMadeFromWhateverItsFolderNamesHold(string path)
    {
        Assert.True(LinkPolicy.TryAccept(LinkPolicy.FileLink(path), out var link));

        // What the system's opener gets, decoded as it decodes it.
        var handedOver = new Uri(link.AbsoluteUri);
        Assert.True(handedOver.IsFile);
        Assert.Equal(path, Uri.UnescapeDataString(handedOver.AbsolutePath));
        Assert.Equal(string.Empty, handedOver.Fragment + handedOver.Query);
    }
}
