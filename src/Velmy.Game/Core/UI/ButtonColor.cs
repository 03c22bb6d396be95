namespace UI;

public enum ButtonColor
{
    Green = 0,
    Red = 1,
}
