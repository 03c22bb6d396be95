/*
 * A FirstPopup subclass with its own key, used to test exact-class lookup.
 */
using Velmy.Game.Core.UI;

namespace Velmy.Game.Tests.Core.UI;

public sealed class DerivedPopup : FirstPopup, IOnDemandWindow
{
    public const string Key = "DerivedPopup";

    public static string WindowKey => Key;
}
