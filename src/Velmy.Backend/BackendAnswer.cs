namespace Velmy.Backend;

// A call's HTTP status and the record to send back: the call's result, or a PlayFabError.
public readonly record struct BackendAnswer(int Status, object Body);
