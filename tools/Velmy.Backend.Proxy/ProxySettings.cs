/*
 * Turns the proxy's command line into the address to listen on and the instances to forward to, or
 * null when the arguments don't fit.
 */
namespace Velmy.Backend.Proxy;

public sealed record ProxySettings(string Url, IReadOnlyList<string> Instances)
{
    public static ProxySettings? Parse(string[] args)
    {
        string? url = null;
        string[]? to = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--urls")
                url = args[i + 1];
            else if (args[i] == "--to")
                to = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            else
                return null;
        }
        // Three arguments leave the last one unread by the loop, so the parity check rejects them.
        return url != null && to is { Length: > 0 } && args.Length % 2 == 0 ? new ProxySettings(url, to) : null;
    }
}
