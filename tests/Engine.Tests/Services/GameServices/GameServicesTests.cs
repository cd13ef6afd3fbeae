/*
 * Checks the local and null game services and the local platform info. A service has to be
 * activated before its user is read: until then the local one reports the shared Nobody user. The
 * remaining cases pin how raw names and country codes are normalised.
 */
using Engine.Services;

namespace Engine.Tests.Services.GameServices;

public sealed class GameServicesTests
{
    [Fact]
    public void The_local_user_is_the_system_user_once_activated()
    {
        var services = new LocalGameServices();
        Assert.Same(GameUser.Nobody, services.LocalUser);

        services.Activate();

        Assert.True(services.IsActivated);
        Assert.True(services.LocalUser.IsAuthenticated);
        // Repeats the cleaning rule, since the account name depends on the machine: trim it, then
        // use "Player" if nothing is left.
        var expected = Environment.UserName.Trim();
        Assert.Equal(expected.Length == 0 ? "Player" : expected, services.LocalUser.UserName);
    }

    [Theory]
    [InlineData("  Ann\n", "Ann")]
    [InlineData("\t", "Player")]
    public void User_names_are_cleaned_for_display(string raw, string shown)
    {
        var services = new LocalGameServices(raw);
        services.Activate();

        // "  Ann\n" loses its outer white space; "\t" trims to nothing and becomes "Player".
        Assert.Equal(shown, services.LocalUser.UserName);
    }

    [Fact]
    public void The_null_platform_never_has_a_user()
    {
        var services = new NullGameServices();
        services.Activate();

        Assert.True(services.IsActivated);
        Assert.False(services.LocalUser.IsAuthenticated);
    }

    [Theory]
    [InlineData("ru", "RU")]
    [InlineData("RUS", "")]
    [InlineData("1A", "")]
    public void The_country_is_a_two_letter_code_or_empty(string given, string expected)
    {
        var info = new LocalPlatformInfo("app.id", given);

        // Two letters are upper-cased, "ru" to "RU". Three letters, or a digit as in "1A", give an
        // empty string.
        Assert.Equal(expected, info.Country);
        Assert.Equal("app.id", info.AppId);
        Assert.Equal(Application.Identifier, new LocalPlatformInfo().AppId);
    }
}
