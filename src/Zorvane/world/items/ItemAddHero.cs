using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>Where a worn model sits on one character body.</summary>
[Serializable]
public sealed class SetupItemBody
{
    public string codeBody = "";
    public string nameBoneAdd = "";
    public Vector3 localPoint;
    public Vector3 localAngle;
    public Vector3 localScale = Vector3.One;

    public SetupItemBody() { }

    public SetupItemBody(string codeBody, string nameBoneAdd, Vector3 localPoint, Vector3 localAngle, Vector3 localScale)
    {
        this.codeBody = codeBody;
        this.nameBoneAdd = nameBoneAdd;
        this.localPoint = localPoint;
        this.localAngle = localAngle;
        this.localScale = localScale;
    }
}

/// <summary>On a worn-model template: one placement per character body.</summary>
public sealed class ItemAddHero : Behaviour
{
    public List<SetupItemBody> setupItem = new();
}

/// <summary>The names the worn copies and panels go by; removal finds the copies by these names.</summary>
public static class ItemNames
{
    public const string Skis = "Skis", ShoeLeft = "ShoeLeft", ShoeRight = "ShoeRight", Magnet = "Magnet",
        Rocket = "Rocket", Cable = "Cable", Parasol = "Parasol";

    private static readonly string[] names =
    {
        "Coin", "Key", "Sneaker", "Magnet", "Jetpack", "Trampoline", "XPoint", "Hoverboard", "ScoreBooster", "HeadStart",
        "MysteryBox", "Hoverbike", "Balloon", "Missions", "Challenge", "NextGate", "RoadBonus", "BoxBonus", "StartTunner", "EndTunner",
    };

    public static string Of(TypeItems t) => (int)t >= 0 && (int)t < names.Length ? names[(int)t] : "Item";
}
