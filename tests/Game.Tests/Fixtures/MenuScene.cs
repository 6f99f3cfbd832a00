/*
 * Builds the menu's object tree in its constructor and wires the panels, images and texts into the
 * fields of the menu and gate components. Root is not added to a world here, so the test using it
 * has to do that.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>The main menu as its scene lays it out: panels, the two switch buttons and the parental gate.</summary>
public sealed class MenuScene
{
    public MenuScene(bool policyStartsHidden = true)
    {
        Root = new SceneObject("Canvas");
        Menu = Root.AddChild(new SceneObject("Menu")).AddComponent<MainMenuScriptNew>();
        Menu.policyPanel = Root.AddChild(new SceneObject("PolicyPanel"));
        Menu.policyPanel.SetActive(!policyStartsHidden);
        Menu.exitPanel = Root.AddChild(new SceneObject("ExitPanel"));
        Menu.exitPanel.SetActive(false);
        Menu.soundBtnImage = Root.AddChild(new SceneObject("SoundBtn")).AddComponent<Image>();
        Menu.musicBtnImage = Root.AddChild(new SceneObject("MusicBtn")).AddComponent<Image>();

        var gateObject = Root.AddChild(new SceneObject("ParentalGate"));
        Gate = gateObject.AddComponent<ParentalGate>();
        Gate.panel = gateObject.AddChild(new SceneObject("GatePanel"));
        Gate.panel.SetActive(false);
        Gate.question = Gate.panel.AddChild(new SceneObject("Question")).AddComponent<Text>();
        for (var i = 0; i < 3; i++)
            Gate.answers.Add(Gate.panel.AddChild(new SceneObject($"Answer{i}")).AddComponent<Text>());
    }

    public SceneObject Root { get; }

    public MainMenuScriptNew Menu { get; }

    public ParentalGate Gate { get; }

    /// <summary>The index of the answer button that holds the sum the question asks for.</summary>
    public int RightAnswer()
    {
        // A word's index is its value. For "What is three plus four?" parts 2 and 4 are "three"
        // and "four", so the answer showing "7" is sought. The gate must have written its question
        // and answers first.
        string[] words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
        var parts = Gate.question.Content.TrimEnd('?').Split(' ');
        var sum = Array.IndexOf(words, parts[2]) + Array.IndexOf(words, parts[4]);
        // Gives -1 when no answer shows the sum.
        return Gate.answers.FindIndex(a => a.Content == sum.ToString());
    }
}
