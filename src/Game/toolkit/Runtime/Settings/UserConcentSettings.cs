/*
 * Pairs the consent window's template with a privacy policy link. The link can be read from JSON,
 * while the template reaches the object only through the constructor or SetTemplate.
 */
using System.Text.Json.Serialization;
using RobotDuel.Engine;

namespace Quill.QuillToolKit.Runtime;

/// <summary>The consent window and the privacy policy it links to.</summary>
[Serializable]
public sealed class UserConcentSettings
{
    private Template? _userConsentUITemplate;

    /// <summary>
    /// JsonInclude lets the serializer reach this non-public field; the template field has none.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("_privacyPolicyLink")]
    internal string _privacyPolicyLink = "";

    public UserConcentSettings() { }

    public UserConcentSettings(Template? userConsentUITemplate, string privacyPolicyLink)
    {
        _userConsentUITemplate = userConsentUITemplate;
        _privacyPolicyLink = privacyPolicyLink;
    }

    public Template? userConsentUITemplate => _userConsentUITemplate;
    public string privacyPolicyLink => _privacyPolicyLink;

    internal void SetTemplate(Template template) => _userConsentUITemplate = template;
}
