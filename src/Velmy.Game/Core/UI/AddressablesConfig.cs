namespace Velmy.Game.Core.UI;

// Keys of the window templates loaded on demand.
public sealed class AddressablesConfig
{
    public List<UIWindowReference> uiWindows { get; init; } = [];

    public UIWindowReference? Find(string id)
    {
        foreach (var reference in uiWindows)
        {
            if (reference.ID == id)
                return reference;
        }
        return null;
    }
}
