/*
 * Empty class, compared by reference to tell which instance was injected.
 */
namespace Velmy.Engine.Tests.Injection;

internal sealed class Session;
