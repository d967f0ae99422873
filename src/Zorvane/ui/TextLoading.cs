namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>"Loading" followed by none to three dots, one more each second, while a list is on its way.</summary>
public sealed class TextLoading : Behaviour
{
    public Text? myText;
    public string originText = "";
    public int numDots;

    // The text with 0 to 3 dots, made when the text changes; the tick itself allocates nothing.
    private readonly string[] withDots = new string[4];
    private string dotsOf = "";
    [NotCloned] private Action? tick;

    public void CallStart()
    {
        myText ??= GetComponent<Text>();
        originText = AllLanguages.Get(AllLanguages.topLoading);
        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        if (myText is not null) myText.text = originText;
        Invoke(tick ??= UpdateText, 0.25f);
    }

    public void UpdateText()
    {
        numDots++;
        if (numDots > 3) numDots = 0;
        if (myText is not null) myText.text = WithDots(numDots);
        Invoke(tick ??= UpdateText, 1f);
    }

    private string WithDots(int n)
    {
        if (!ReferenceEquals(dotsOf, originText))
        {
            for (int i = 0; i < withDots.Length; i++) withDots[i] = originText + new string('.', i);
            dotsOf = originText;
        }
        return withDots[n];
    }
}
