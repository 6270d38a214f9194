using Munch.Content;
using Munch.Desktop.Input;
using Munch.Engine;
using Munch.Game;

namespace Munch.Desktop.Tests;

public class KeyPressesTests
{
    private const int WindowEscape = 256, WindowSpace = 32;

    /// <summary>A keyboard as the window reports it between two frames: the presses queued, the keys down at the end.</summary>
    public sealed class Keyboard : IKeySource
    {
        private readonly Queue<int> _pressed = new();
        private readonly HashSet<int> _down = new();

        public void Press(int key)
        {
            _pressed.Enqueue(key);
            _down.Add(key);
        }

        public void Release(int key) => _down.Remove(key);
        public int NextPressed() => _pressed.Count > 0 ? _pressed.Dequeue() : 0;
        public bool IsDown(int windowKey) => _down.Contains(windowKey);
    }

    private static readonly (Key, int)[] Keys = { (Key.Escape, WindowEscape), (Key.Space, WindowSpace) };

    /// <summary>
    /// What the game sees of Esc over frames. Each frame between bars is what happened at the keyboard before it:
    /// p presses Esc, r lets it go, s presses Space, x presses a key the game does not know.
    /// </summary>
    private static string Seen(string script)
    {
        using var host = new HeadlessHost();
        var keys = new KeyPresses(new InputFeed(host.World.Input), Keys);
        var keyboard = new Keyboard();
        var seen = new List<string>();
        foreach (string frame in script.Split('|'))
        {
            foreach (char c in frame)
            {
                if (c == 'p') keyboard.Press(WindowEscape);
                if (c == 'r') keyboard.Release(WindowEscape);
                if (c == 's') keyboard.Press(WindowSpace);
                if (c == 'x') keyboard.Press(999);
            }
            keys.Poll(keyboard);
            host.Frame();
            var input = host.World.Input;
            seen.Add(string.Join(" ", new[] { input.GetKeyDown(Key.Escape) ? "down" : "", input.GetKey(Key.Escape) ? "held" : "",
                input.GetKeyUp(Key.Escape) ? "up" : "" }.Where(w => w != "")));
        }
        return string.Join(" | ", seen);
    }

    [Theory]
    [InlineData("pr|", "down up | ")] // a tap between two frames
    [InlineData("p||r|", "down held | held | up | ")]
    [InlineData("p|rp|", "down held | down held up | held")] // let go and pressed again within a frame
    [InlineData("pprr|", "down up | ")] // two quick taps come as one: the game looks once a frame
    [InlineData("sx|", " | ")]
    public void Every_press_reaches_the_game(string script, string expected) => Assert.Equal(expected, Seen(script));

    [Fact]
    public void Esc_tapped_faster_than_a_frame_takes_the_food_back_from_the_board()
    {
        using var host = new HeadlessHost();
        host.World.Application.PersistentDataPath = Directory.CreateTempSubdirectory("munch-keys-").FullName;
        DevelopmentStart.Parse(DevelopmentStart.Slicing, "cat", "tomato").Start(host.World);
        host.Run(2f);
        var controller = host.World.Objects.First(o => o.Name == "GameController").GetComponent<GameControllerClass>()!;
        Assert.False(controller.GOMainScene!.ActiveSelf);

        var keys = new KeyPresses(new InputFeed(host.World.Input), Keys);
        var keyboard = new Keyboard();
        keyboard.Press(WindowEscape);
        keyboard.Release(WindowEscape);
        keys.Poll(keyboard);
        host.Frame();
        host.Run(2.5f);
        Assert.True(controller.GOMainScene.ActiveSelf, "the board handed the food back to the kitchen");
        Directory.Delete(host.World.Application.PersistentDataPath, recursive: true);
    }
}
