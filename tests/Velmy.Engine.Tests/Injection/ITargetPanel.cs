/*
 * An empty type to ask a container for; the missing-binding test expects its name in the error.
 */
namespace Velmy.Engine.Tests.Injection;

internal interface ITargetPanel;
