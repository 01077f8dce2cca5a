using Orbelle.Tools;

namespace Orbelle.Tests.Tools;

public sealed class SecretMaskTests
{
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("", "", "")]
    [InlineData("a", "***", "***")]
    [InlineData("1234567", "***", "***")]
    [InlineData("12345678", "***", "12…")]
    [InlineData("tok-very-long-token-value", "***", "to…")]
    public void Secrets_never_show_more_than_two_characters(string? secret, string hidden, string hint)
    {
        Assert.Equal(hidden, SecretMask.Hidden(secret));
        Assert.Equal(hint, SecretMask.Hint(secret));
    }
}
