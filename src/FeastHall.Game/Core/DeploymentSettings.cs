using System.Text.Json;
using FeastHall.Engine.Core;

namespace FeastHall.Game.Core;

/// <summary>Per-deployment identifiers and addresses, checked for form when created.</summary>
public sealed class DeploymentSettings
{
    private const int AdSdkKeyLength = 86;
    private const int RewardedVideoIdLength = 16;

    /// <summary>Creates the settings; throws <see cref="ArgumentException"/> naming the first malformed one.</summary>
    public DeploymentSettings(string adSdkKey, string rewardedVideoID, string policyURL, string termsURL)
    {
        AdSdkKey = Checked(nameof(AdSdkKey), adSdkKey);
        RewardedVideoID = Checked(nameof(RewardedVideoID), rewardedVideoID);
        PolicyURL = Checked(nameof(PolicyURL), policyURL);
        TermsURL = Checked(nameof(TermsURL), termsURL);
    }

    /// <summary>Key the ad-mediation SDK is initialised with; never logged.</summary>
    public string AdSdkKey { get; }

    /// <summary>The rewarded-ad unit identifier (16 hex digits).</summary>
    public string RewardedVideoID { get; }

    /// <summary>Privacy-policy address (http or https).</summary>
    public string PolicyURL { get; }

    /// <summary>Terms-of-use address (http or https).</summary>
    public string TermsURL { get; }

    /// <summary>Reads the settings from a JSON object file; throws <see cref="InvalidDataException"/> naming a missing or malformed setting.</summary>
    public static DeploymentSettings Load(string path)
    {
        string text = File.ReadAllText(path);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"Deployment settings file {path} is not valid JSON: {ex.Message}", ex);
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"Deployment settings file {path} must hold a JSON object.");

            var settings = new DeploymentSettings(
                Read(root, nameof(AdSdkKey), path),
                Read(root, nameof(RewardedVideoID), path),
                Read(root, nameof(PolicyURL), path),
                Read(root, nameof(TermsURL), path));
            Log.Info($"Deployment settings loaded from {path}: {settings}");
            return settings;
        }
    }

    /// <summary>Describes the settings with the SDK key masked.</summary>
    public override string ToString() =>
        $"AdSdkKey set, RewardedVideoID {RewardedVideoID}, PolicyURL {PolicyURL}, TermsURL {TermsURL}";

    private static string Read(JsonElement root, string setting, string path)
    {
        if (!root.TryGetProperty(setting, out JsonElement value))
            throw new InvalidDataException($"Deployment setting {setting} is missing from {path}.");
        if (value.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"Deployment setting {setting} in {path} must be a JSON string.");
        string text = value.GetString()!;
        string? problem = Problem(setting, text);
        if (problem is not null)
            throw new InvalidDataException($"Deployment setting {setting} in {path} is malformed: {problem}.");
        return text;
    }

    private static string Checked(string setting, string value)
    {
        ArgumentNullException.ThrowIfNull(value, setting);
        string? problem = Problem(setting, value);
        return problem is null ? value : throw new ArgumentException($"Deployment setting {setting} is malformed: {problem}.", setting);
    }

    // Describes what is wrong with a value without quoting the SDK key, which must stay out of logs.
    private static string? Problem(string setting, string value) => setting switch
    {
        nameof(AdSdkKey) => IsAdSdkKey(value)
            ? null
            : $"expected {AdSdkKeyLength} letters, digits, '-' or '_', got {value.Length} characters" +
              (value.Length == AdSdkKeyLength ? " with one outside that set" : ""),
        nameof(RewardedVideoID) => IsHexId(value) ? null : $"expected {RewardedVideoIdLength} hex digits, got \"{value}\"",
        _ => IsWebAddress(value) ? null : $"expected an absolute http or https address, got \"{value}\"",
    };

    private static bool IsAdSdkKey(string value)
    {
        if (value.Length != AdSdkKeyLength)
            return false;
        foreach (char c in value)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
                return false;
        }
        return true;
    }

    private static bool IsHexId(string value)
    {
        if (value.Length != RewardedVideoIdLength)
            return false;
        foreach (char c in value)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        return true;
    }

    private static bool IsWebAddress(string value)
    {
        // Uri trims surrounding blanks and tolerates some inside; an address that needs that is a typo.
        foreach (char c in value)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return false;
        }
        return Uri.TryCreate(value, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0;
    }
}
