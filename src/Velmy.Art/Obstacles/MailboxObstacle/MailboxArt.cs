using Velmy.Art.Painting;
using Velmy.Art.Sound;

namespace Velmy.Art.Obstacles.MailboxObstacle;

/// <summary>The letterbox, shut and open, its scarf, and its sound.</summary>
internal sealed class MailboxArt : IArtRegistration
{
    public const string ObstacleMailbox = "obstacle_mailbox";

    /// <summary>The letterbox with its door down, shown while a mail goes out.</summary>
    public const string ObstacleMailboxOpen = "obstacle_mailbox_open";

    /// <summary>The scarf round the letterbox, flattened once the mail goal is met.</summary>
    public const string ObstacleMailboxScarf = "obstacle_mailbox_scarf";

    /// <summary>A mail dropping out.</summary>
    public const string MailboxMail = "MAILBOX_MAIL";

    public IEnumerable<SpriteRecipe> Pictures => MailboxPainter.Recipes();

    public IEnumerable<SoundRecipe> Sounds => MailboxSoundRecipes.Recipes;
}
