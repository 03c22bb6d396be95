/*
 * Has no members, so a class can implement it just by naming it.
 */
namespace Velmy.Engine.Tests.Injection;

internal interface ILevel;
