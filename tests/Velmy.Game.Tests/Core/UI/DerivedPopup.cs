namespace Velmy.Game.Tests.Core.UI;

public sealed class DerivedPopup : FirstPopup;
