namespace Velmy.Backend.Protocol;

// A sign-in to the game's own sign-in service, making its account when asked.
public sealed record SocialSignInRequest
{
    public string? Name { get; init; }

    public string? Password { get; init; }

    public bool CreateAccount { get; init; }

    public override string ToString() => $"{nameof(SocialSignInRequest)} {{ Name = {Name}, Password = (hidden), CreateAccount = {CreateAccount} }}";
}
