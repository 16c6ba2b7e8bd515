using Zedfall.Engine.Assets;
using Zedfall.Engine.Device;

namespace Zedfall.Game.FrontEnd;

/// <summary>
/// The web pages the menus point at, and the privacy policy the game shows itself. A link may be
/// left empty; its button then says the page is not available. A link that is filled in but is not
/// an http or https address is a mistake in the file and is reported when it loads.
/// </summary>
[AssetType("FrontEndLinks")]
public sealed class FrontEndLinks : AssetRecord
{
    public const string DefaultPath = "frontend/links";

    public string m_PrivacyPolicy = "";
    public string m_StorePage = "";
    public string m_DeveloperPage = "";

    /// <summary>The policy as shown in the game, one paragraph a line.</summary>
    public string[] m_PrivacyPolicyText = [];

    public static FrontEndLinks? Load() => Assets.Load<FrontEndLinks>(DefaultPath);

    protected override void OnLoaded(AssetLoadContext context)
    {
        CheckLink(context, "$.privacyPolicy", m_PrivacyPolicy);
        CheckLink(context, "$.storePage", m_StorePage);
        CheckLink(context, "$.developerPage", m_DeveloperPage);
        if (m_PrivacyPolicyText.Length == 0)
            context.Problem("$.privacyPolicyText", "the game must ship its privacy policy as text");
    }

    private static void CheckLink(AssetLoadContext context, string field, string link)
    {
        if (link.Length > 0 && LinkOpener.Check(link, out var reason) is null)
            context.Problem(field, $"\"{link}\" is not a link the game can open: {reason}");
    }
}
