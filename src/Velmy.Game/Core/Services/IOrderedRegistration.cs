namespace Velmy.Game.Core.Services;

// A registration whose place among the others shows (the keys it adds to an analytics event, the warnings it
// adds to a window): it declares that place rather than taking the order of its class name.
[RegistrationPoint]
public interface IOrderedRegistration
{
    int Order { get; }
}
