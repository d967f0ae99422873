using Zorvane.Engine;

namespace Zorvane;

/// <summary>"Loading" followed by none to three dots, one more each second, while a list is on its way.</summary>
public sealed class TextLoading : Behaviour
{
    public Text? myText;
    public string originText = "";
    public int numDots;

    public void CallStart()
    {
        myText ??= GetComponent<Text>();
        originText = AllLanguages.Get(AllLanguages.topLoading);
        CancelInvoke(nameof(UpdateText));
        numDots = 0;
        if (myText is not null) myText.text = originText;
        Invoke(UpdateText, 0.25f);
    }

    public void UpdateText()
    {
        numDots++;
        if (numDots > 3) numDots = 0;
        if (myText is not null) myText.text = originText + new string('.', numDots);
        Invoke(UpdateText, 1f);
    }
}
