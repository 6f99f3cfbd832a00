using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>Shows one of its fruits, chosen at random, every time its object comes on.</summary>
public sealed class RandomFruit : Behaviour
{
    public List<SceneObject> Fruits = [];

    // Fruits shown at an earlier activation stay on. An empty list stops at the pick, before the sound.
    protected override void OnActivated()
    {
        Fruits[World.Random.Range(Fruits.Count)].SetActive(true);
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
    }
}
