using PhotoWords.Platform;
using PhotoWords.Save;

namespace PhotoWords.Play;

/// <summary>
/// Sells hints for coins: the small hint marks the next piece of a word, the big hint all of them,
/// and the shuffle reorders the board for free. The three operations arrive with the hint work; the
/// board, the builders and the controller are already wired here.
/// </summary>
public sealed class HintLogic : Component
{
    public SaveValue saves = new();

    /// <summary>The board: every child carries a tile component.</summary>
    public GameObject? tile;

    public MainLogic? mainLogic;
    public CreateButtonWithText? buttonWithText;
    public CreateButtonWithImage? buttonWithImage;

    protected override void Start()
    {
        mainLogic = GetComponent<MainLogic>();
        buttonWithText = GetComponent<CreateButtonWithText>();
        buttonWithImage = GetComponent<CreateButtonWithImage>();
    }

    /// <summary>With <paramref name="buyed"/> false buys the next piece of the target word; with true marks again what was bought for it.</summary>
    public void SmallHint(bool buyed)
    {
        _ = buyed;
    }

    /// <summary>Buys all pieces of one word.</summary>
    public void BgHint()
    {
    }

    /// <summary>Reorders the board, free of charge.</summary>
    public void Shuffle()
    {
    }
}
