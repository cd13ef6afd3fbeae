using Engine;

namespace Types.Models;

/// <summary>A price in the two main resources; a session can pay it when it holds at least both.</summary>
public struct Cost
{
    public int money;
    public int minerals;
}

/// <summary>The look and sound of one kind of toast.</summary>
public struct UINotifyConfig
{
    public Sprite? icon;
    public Color backgroundColor;
    public AudioClip? sound;
}
