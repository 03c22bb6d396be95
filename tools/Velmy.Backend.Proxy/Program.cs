using Velmy.Backend.Proxy;

// dotnet run --project tools/Velmy.Backend.Proxy -- --urls http://127.0.0.1:5180 --to http://127.0.0.1:5181,http://127.0.0.1:5182,http://127.0.0.1:5183
if (ProxySettings.Parse(args) is not { } settings)
{
    Console.Error.WriteLine("Usage: --urls http://HOST:PORT --to URL[,URL...]");
    return 2;
}
var app = ProxyApp.Build(settings);
await app.RunAsync();
return 0;
