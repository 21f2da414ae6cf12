namespace Bonbon.Engine.Input;

public enum Key
{
    Return,
    Escape,
    Space,
}
