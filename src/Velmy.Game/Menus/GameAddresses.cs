namespace Velmy.Game.Menus;

// The only pages the game hands to the system's opener; nothing read from data or typed by a player is opened.
public static class GameAddresses
{
    public const string Site = "https://velmy-darav.example";
    public const string PrivacyPolicy = Site + "/privacy-policy/";
    public const string TermsOfService = Site + "/terms-of-service-velmy-darav/";
    public const string StorePage = Site + "/play/";
}
