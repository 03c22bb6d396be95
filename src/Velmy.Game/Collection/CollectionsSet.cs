namespace Velmy.Game.Collection;

// The collections one month uses, with the pictures of its popups and its page.
public sealed class CollectionsSet
{
    public string displayName = "Collection";
    public List<CardCollection> collections = [];
    public string popupStartSprite = "";
    public string popupEndSprite = "";
    public string collectionWindowSprite = "";
    public string collectionWindowBackground = "";
}
