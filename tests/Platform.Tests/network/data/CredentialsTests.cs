using Orbelle.Network.Data;

namespace Orbelle.Tests.Network.Data;

public sealed class CredentialsTests
{
    [Theory]
    [InlineData("ema", "kočka1", true)]
    [InlineData("ema", "", false)]
    [InlineData("", "kočka1", false)]
    [InlineData(null, "kočka1", false)]
    [InlineData("ema", null, false)]
    public void Validate_needs_both_values(string? user, string? password, bool valid) =>
        Assert.Equal(valid, new Credentials(user!, password!).Validate());

    [Fact]
    public void A_new_record_is_empty_and_not_valid()
    {
        var empty = new Credentials();
        Assert.Equal(string.Empty, empty.user);
        Assert.Equal(string.Empty, empty.password);
        Assert.False(empty.Validate());
    }

    [Theory]
    [InlineData("kočka1")]
    [InlineData("x")]
    [InlineData("ema")]
    public void ToString_shows_the_user_and_never_the_password(string password)
    {
        var text = new Credentials("ema", password).ToString();
        Assert.Equal("Credentials user: ema, password: ***", text);
    }
}
