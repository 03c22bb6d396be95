/*
 * A sealed popup that adds nothing to FirstPopup except a distinct type.
 */
namespace Velmy.Game.Tests.Core;

public sealed class DerivedPopup : FirstPopup;
