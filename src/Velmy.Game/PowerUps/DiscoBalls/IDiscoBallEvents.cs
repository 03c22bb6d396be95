namespace Velmy.Game.PowerUps.DiscoBalls;

// What the progression events tell the disco balls: the win-streak reward that makes every disco ball catch
// two colours. The event that grants it carries this face.
public interface IDiscoBallEvents
{
    bool IsSuperDiscoBallActive { get; }
}
