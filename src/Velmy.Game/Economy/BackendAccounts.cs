namespace Velmy.Game.Economy;

// The backend account as the social folder's registration hands it over.
public static class BackendAccounts
{
    private static readonly IReadOnlyList<IBackendAccount> Found = Registrations.Of<IBackendAccount>(typeof(IBackendAccount).Assembly);

    // The backend's id of the player; empty before the login.
    public static string PlayerId
    {
        get
        {
            for (int i = 0; i < Found.Count; i++)
            {
                if (Found[i].PlayerId is { } id)
                    return id;
            }
            return "";
        }
    }

    public static void SetLevel(int level, bool withFirstTimeWin)
    {
        for (int i = 0; i < Found.Count; i++)
            Found[i].SetLevel(level, withFirstTimeWin);
    }
}
