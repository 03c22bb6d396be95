namespace Velmy.Game.Core;

// An owner of saved state: writes its keys through SavingSystem when asked.
public interface IDataSaver
{
    void SaveData();
}
