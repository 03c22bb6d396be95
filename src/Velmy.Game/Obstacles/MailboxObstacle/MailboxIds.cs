using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.MailboxObstacle;

// The mailbox's id in level files.
public static class MailboxIds
{
    extension(ItemTypeID)
    {
        public static ItemTypeID Mailbox => (ItemTypeID)300;
    }
}
