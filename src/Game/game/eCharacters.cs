namespace Munch.Game;

/// <summary>The four characters; every per-character table of the game is in this order.</summary>
public enum eCharacters
{
    Boy = 0,
    Girl = 1,
    Cat = 2,
    Cow = 3,
}
