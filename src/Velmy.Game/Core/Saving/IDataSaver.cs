namespace Velmy.Game.Core.Saving;

// An owner of saved state: writes its keys through SavingSystem when asked.
public interface IDataSaver
{
    void SaveData();
}
