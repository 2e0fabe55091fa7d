/*
 * Takes the text already in the Text component on the same object, blanks it and lets a coroutine
 * put it back in growing prefixes, with an optional sound running meanwhile.
 */
using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Hud;

/// <summary>Types its text out one character at a time.</summary>
public sealed class UITextTypeWriter : Behaviour
{
    public Text? txt;
    public bool isStartOnEnable = true;
    public string story = "";
    public AudioSource? typeWriterSound;

    private static readonly WaitForSeconds CharacterWait = new(0.06f);

    protected override void OnEnable()
    {
        if (isStartOnEnable) StartTextTyping();
    }

    public void StartTextTyping()
    {
        txt = GetComponent<Text>();
        if (!txt.IsAlive()) return;
        // Must be read before the label is blanked, since PlayText types from this copy.
        story = txt.text;
        txt.text = "";
        if (typeWriterSound.IsAlive()) typeWriterSound.Play();
        StartCoroutine(nameof(PlayText));
    }

    public IEnumerator PlayText()
    {
        for (var i = 0; i < story.Length; i++)
        {
            // For "Hunt" the label reads "H", "Hu", "Hun", "Hunt", one step per 0.06 s wait.
            if (txt.IsAlive()) txt.text = story[..(i + 1)];
            yield return CharacterWait;
        }
        if (typeWriterSound.IsAlive()) typeWriterSound.Stop();
    }
}
