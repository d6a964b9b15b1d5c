/*
 * Feeds JSON text and a source path to GameSettings.Parse and compares the result as a whole
 * value. Members that are absent or null keep the values of GameSettings.Default, and given ones
 * replace them. Text that is not a JSON object of the right types, or a member that breaks its
 * rule, must raise InvalidDataException with the path in its message.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

/// <summary>Reading the deployment settings: defaults, overrides, and refusals that name the file.</summary>
public sealed class GameSettingsTests
{
    /// <summary>
    /// Passed next to the JSON text so that error messages can begin with it.
    /// </summary>
    private const string Source = "/opt/tessaroo/tessaroo.settings.json";

    [Fact]
    public void The_defaults_use_the_standard_key_and_placeholder_addresses()
    {
        var d = GameSettings.Default;

        Assert.Equal("k3v9r5t0j", d.EncKey);
        Assert.StartsWith("https://", d.ReviewUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", d.PolicyUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", d.TermsUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", d.ShareUrl, StringComparison.Ordinal);
        Assert.Contains('@', d.HelpMail);
        // Validate throws on a bad value, so returning normally shows that the defaults obey the
        // same rules as parsed settings.
        d.Validate(Source);
    }

    /// <summary>
    /// The last case has a comment and a trailing comma, both of which System.Text.Json refuses
    /// unless told otherwise. Its helpMail equals the default, so changing that default means
    /// changing this case too.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("  { } ")]
    [InlineData("""{ "unknown": [1, 2, {"x": 3}], "other": null }""")]
    [InlineData("""{ "encKey": null, "reviewUrl": null }""")]
    [InlineData("// comment\n{ \"helpMail\": \"help@tessaroo.example\", }")]
    public void Absent_null_and_unknown_members_leave_the_defaults(string json)
    {
        Assert.Equal(GameSettings.Default, GameSettings.Parse(json, Source));
    }

    [Fact]
    public void Every_member_can_be_overridden_and_names_match_in_any_case()
    {
        // The empty termsurl replaces the default and passes the checks, unlike null, which would
        // keep the default.
        var json = """
            {
              "encKey": "ABCdef123",
              "reviewURL": "https://store.example/app/42",
              "PolicyUrl": "http://example.org/p",
              "termsurl": "",
              "helpMail": "support@example.org",
              "SHAREURL": "https://get.example/tessaroo"
            }
            """;

        Assert.Equal(
            new GameSettings
            {
                EncKey = "ABCdef123",
                ReviewUrl = "https://store.example/app/42",
                PolicyUrl = "http://example.org/p",
                TermsUrl = "",
                HelpMail = "support@example.org",
                ShareUrl = "https://get.example/tessaroo",
            },
            GameSettings.Parse(json, Source));
    }

    /// <summary>
    /// Covers empty and cut-off text, roots that are not objects, and members of the wrong type.
    /// 123456789 has nine digits but is a number, not a string, so it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"encKey\": ")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"text\"")]
    [InlineData("""{ "encKey": 123456789 }""")]
    [InlineData("""{ "helpMail": ["a@b"] }""")]
    public void Malformed_json_is_refused_naming_the_source(string json)
    {
        // Assert.Throws demands this exact type, so a JsonException that escaped from the parser
        // would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => GameSettings.Parse(json, Source));
        Assert.StartsWith(Source + ":", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The lengths 0, 8 and 10 fail on count. The other three keys do have nine characters, but
    /// contain a letter outside ASCII, a control character, or only Hangul, so checking the length
    /// alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("", "encKey")]
    [InlineData("k3v9r5t0", "encKey")]
    [InlineData("k3v9r5t0jj", "encKey")]
    [InlineData("k3v9r5t0é", "non-ASCII")]
    [InlineData("k3v9r5t0\u0001", "encKey")]
    [InlineData("한글한글한글한글한", "non-ASCII")]
    public void A_key_that_is_not_nine_printable_ascii_characters_is_refused(string key, string message)
    {
        // Serialize escapes the control character; written raw it would make the JSON itself
        // malformed, and the key rule would not be reached.
        var json = "{ \"encKey\": " + System.Text.Json.JsonSerializer.Serialize(key) + " }";

        var e = Assert.Throws<InvalidDataException>(() => GameSettings.Parse(json, Source));

        Assert.StartsWith(Source + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A web address needs an http or https scheme, so plain words and file, javascript and ftp
    /// addresses fail. A mail address needs a single @ with something before it.
    /// </summary>
    [Theory]
    [InlineData("reviewUrl", "store page")]
    [InlineData("policyUrl", "file:///etc/passwd")]
    [InlineData("termsUrl", "javascript:alert(1)")]
    [InlineData("shareUrl", "ftp://example.org/tessaroo")]
    [InlineData("helpMail", "not a mail")]
    [InlineData("helpMail", "two@@example.org")]
    [InlineData("helpMail", "@example.org")]
    public void Addresses_that_a_link_could_not_safely_open_are_refused(string member, string value)
    {
        // With two dollar signs, double braces mark the inserted values and single braces are
        // plain JSON.
        var json = $$"""{ "{{member}}": "{{value}}" }""";

        var e = Assert.Throws<InvalidDataException>(() => GameSettings.Parse(json, Source));

        Assert.Contains(Source, e.Message, StringComparison.Ordinal);
        Assert.Contains(member, e.Message, StringComparison.Ordinal);
    }
}
