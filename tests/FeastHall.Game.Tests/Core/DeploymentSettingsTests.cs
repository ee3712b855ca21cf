/*
 * Checks that DeploymentSettings.Load accepts only well-formed settings and that its errors name
 * the faulty setting without giving away the SDK key. GoodValues supplies raw JSON texts, a test
 * spoils or replaces one, and Write joins them into a deployment file in a temporary folder. The
 * last test loads the repository's own file and reads the log captured meanwhile.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using FeastHall.Engine.Core;
using FeastHall.Game.Core;

namespace FeastHall.Game.Tests.Core;

public sealed class DeploymentSettingsTests : IDisposable
{
    /// <summary>
    /// 5 + 81 characters make the required 86. The first five cover upper case, lower case, a
    /// digit, a hyphen and an underscore, which are all allowed.
    /// </summary>
    private static readonly string GoodKey = "Ab3-_" + new string('x', 81);

    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder of its own, which
    /// Dispose deletes with its contents.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "feasthall-deploy-" + Guid.NewGuid().ToString("N"));

    public DeploymentSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The values are JSON source, quotes included, so a test can also put in null, a number or an
    /// array. Each call builds a new dictionary that the caller may change.
    /// </summary>
    private static Dictionary<string, string> GoodValues() => new()
    {
        ["AdSdkKey"] = JsonSerializer.Serialize(GoodKey),
        ["RewardedVideoID"] = "\"0123456789abcdef\"",
        ["PolicyURL"] = "\"https://feasthall.example/privacy\"",
        ["TermsURL"] = "\"https://feasthall.example/terms\"",
    };

    private string Write(Dictionary<string, string> values)
    {
        string path = Path.Combine(folder, "deployment.json");
        // The values go in unescaped; text that needs quoting has to pass through Json first.
        File.WriteAllText(path, "{" + string.Join(",", values.Select(kv => $"\"{kv.Key}\": {kv.Value}")) + "}");
        return path;
    }

    private static string Json(string text) => JsonSerializer.Serialize(text);

    // Setting, and its raw JSON value (null: the setting is left out).
    public static TheoryData<string, string?> MalformedSettings => new()
    {
        { "AdSdkKey", null },
        { "AdSdkKey", "null" },
        { "AdSdkKey", "42" },
        { "AdSdkKey", Json("") },
        { "AdSdkKey", Json(GoodKey[..85]) },
        { "AdSdkKey", Json(GoodKey + "y") },
        { "AdSdkKey", Json("+" + GoodKey[1..]) },
        { "AdSdkKey", Json(" " + GoodKey[1..]) },
        { "AdSdkKey", Json("é" + GoodKey[1..]) },
        { "RewardedVideoID", null },
        { "RewardedVideoID", Json("0123456789abcde") },
        { "RewardedVideoID", Json("0123456789abcdef0") },
        { "RewardedVideoID", Json("0123456789abcdeg") },
        { "RewardedVideoID", Json("0x23456789abcdef") },
        { "PolicyURL", null },
        { "PolicyURL", Json("") },
        { "PolicyURL", Json("feasthall.example/privacy") },
        { "PolicyURL", Json("/privacy") },
        { "PolicyURL", Json("https://") },
        { "PolicyURL", Json("ftp://feasthall.example/privacy") },
        { "PolicyURL", Json("file:///etc/passwd") },
        { "PolicyURL", Json("javascript:alert(1)") },
        { "PolicyURL", Json(" https://feasthall.example/privacy") },
        { "PolicyURL", Json("https://feasthall.example/privacy policy") },
        { "TermsURL", null },
        { "TermsURL", Json("mailto:terms@feasthall.example") },
        { "TermsURL", Json("https://feasthall.example/terms\n") },
        { "TermsURL", "[\"https://feasthall.example/terms\"]" },
    };

    /// <summary>
    /// Spoils one setting at a time and leaves the others valid, so the error can only come from
    /// that one. Wrong lengths sit right beside the limit: keys of 85 and 87 characters, video IDs
    /// of 15 and 17. Cases with a wrong character keep the right length, such as "+" in place of
    /// the key's first letter or a "g" among 16 hex digits, so the length check can't catch them.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedSettings))]
    public void A_missing_or_malformed_setting_is_named_in_the_error(string setting, string? rawValue)
    {
        Dictionary<string, string> values = GoodValues();
        if (rawValue is null)
            values.Remove(setting);
        else
            values[setting] = rawValue;
        string path = Write(values);

        var ex = Assert.Throws<InvalidDataException>(() => DeploymentSettings.Load(path));

        Assert.Contains($"setting {setting} ", ex.Message);
        // Naming a valid setting as well would send the reader to the wrong place.
        foreach (string other in GoodValues().Keys.Where(k => k != setting))
            Assert.DoesNotContain(other, ex.Message);
    }

    [Fact]
    public void A_malformed_sdk_key_is_not_quoted_in_the_error()
    {
        // 6 + 79 = 85 characters, one too few, so the file is refused for the key's length.
        string almostKey = "secret" + new string('Q', 79);
        Dictionary<string, string> values = GoodValues();
        values["AdSdkKey"] = Json(almostKey);

        var ex = Assert.Throws<InvalidDataException>(() => DeploymentSettings.Load(Write(values)));
        Assert.DoesNotContain("secret", ex.Message);

        // The added "!" brings the key to the full 86, so here the character is what fails. The
        // constructor must keep the key out of its message just as Load does.
        var direct = Assert.Throws<ArgumentException>(() => new DeploymentSettings(
            almostKey + "!", "0123456789abcdef", "https://feasthall.example/p", "https://feasthall.example/t"));
        Assert.Equal("AdSdkKey", direct.ParamName);
        Assert.DoesNotContain("secret", direct.Message);
    }

    /// <summary>
    /// Covers text that isn't JSON, valid JSON of the wrong kind, and an empty file. All three end
    /// in the same exception type, with the path in the message so that the file can be found.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_is_rejected(string text)
    {
        string path = Path.Combine(folder, "deployment.json");
        File.WriteAllText(path, text);

        var ex = Assert.Throws<InvalidDataException>(() => DeploymentSettings.Load(path));
        Assert.Contains(path, ex.Message);
    }

    [Fact]
    public void Plain_http_and_upper_case_hex_are_accepted()
    {
        Dictionary<string, string> values = GoodValues();
        values["RewardedVideoID"] = Json("0123456789ABCDEF");
        values["TermsURL"] = Json("http://feasthall.example/terms?lang=en");

        DeploymentSettings settings = DeploymentSettings.Load(Write(values));

        // The ID keeps its upper case; it is not converted on loading.
        Assert.Equal("0123456789ABCDEF", settings.RewardedVideoID);
        Assert.Equal("http://feasthall.example/terms?lang=en", settings.TermsURL);
    }

    [Fact]
    public void The_committed_deployment_file_loads_and_its_key_stays_out_of_the_log()
    {
        var log = new List<string>();
        DeploymentSettings settings;
        using (Log.Redirect((_, line) => log.Add(line)))
            settings = DeploymentSettings.Load(RepoFile("data/deployment.json"));

        Assert.Equal(86, settings.AdSdkKey.Length);
        Assert.Equal(16, settings.RewardedVideoID.Length);
        Assert.StartsWith("https://", settings.PolicyURL);
        Assert.StartsWith("https://", settings.TermsURL);
        // Assert.All passes on an empty list, so without this line the next check would prove
        // nothing if no log line had been captured.
        Assert.NotEmpty(log);
        Assert.All(log, line => Assert.DoesNotContain(settings.AdSdkKey, line));
        Assert.DoesNotContain(settings.AdSdkKey, settings.ToString());
    }

    // Looked up from this source file, then from the test binary, so it works wherever the tests are built.
    private static string RepoFile(string relative, [CallerFilePath] string here = "")
    {
        foreach (string start in new[] { Path.GetDirectoryName(here) ?? "", AppContext.BaseDirectory })
        {
            // Climbs from the starting folder to the root and takes the first folder that holds
            // the solution file. The requested path is joined to it without a check that it
            // exists.
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "FeastHall.sln")))
                    return Path.Combine(dir.FullName, relative);
            }
        }
        throw new DirectoryNotFoundException($"No FeastHall.sln above {here} or {AppContext.BaseDirectory}");
    }
}
