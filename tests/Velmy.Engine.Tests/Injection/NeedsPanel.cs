/*
 * Asks for an ITargetPanel and discards it, so only resolving it matters.
 */
namespace Velmy.Engine.Tests.Injection;

internal sealed class NeedsPanel : Component
{
    public void Construct(ITargetPanel panel) => _ = panel;
}
