using System.Collections;
using Engine.Audio;
using VelorinMatch;

/// <summary>Types a line into its text one character every <see cref="typingSpeed"/> seconds. The whole line is
/// laid out from the start and revealed character by character, so words never jump to the next row as they grow.</summary>
public class TypewriterEffect : Behaviour
{
    public Label? textLabel;
    public float typingSpeed = 0.05f;
    public AudioSourceChannel? audioSource;
    public AudioClipData? typingSound;
    public bool isTyping;
    public string fullText = "";
    public int currentCharacterIndex;
    public Coroutine? typingRoutine;

    /// <summary>Characters shown so far.</summary>
    public string VisibleText => fullText[..Math.Min(currentCharacterIndex, fullText.Length)];

    protected override void Start()
    {
        currentCharacterIndex = 0;
        Show(0);
    }

    public void DefaultChat()
    {
        fullText = "";
        currentCharacterIndex = 0;
        Show(0);
    }

    public void StartTyping(string newText)
    {
        // A routine still running after FinishTyping is stopped too: two would type over each other.
        if (typingRoutine != null) StopCoroutine(typingRoutine);
        fullText = newText ?? "";
        currentCharacterIndex = 0;
        if (textLabel != null) textLabel.Text = fullText;
        Show(0);
        isTyping = true;
        typingRoutine = StartCoroutine(TypeText());
    }

    /// <summary>Shows the whole line at once; true when it was still being typed.</summary>
    public bool StopTyping()
    {
        if (!isTyping) return false;
        if (typingRoutine != null) StopCoroutine(typingRoutine);
        typingRoutine = null;
        currentCharacterIndex = fullText.Length;
        Show(fullText.Length);
        isTyping = false;
        return true;
    }

    /// <summary>Counts the line as typed without showing the rest at once: the characters still come in, but a tap
    /// goes on instead of completing the text.</summary>
    public void FinishTyping() => isTyping = false;

    private IEnumerator TypeText()
    {
        while (true)
        {
            if (currentCharacterIndex >= fullText.Length)
            {
                isTyping = false;
                typingRoutine = null;
                yield break;
            }
            currentCharacterIndex++;
            Show(currentCharacterIndex);
            if (audioSource != null && typingSound != null) audioSource.PlayOneShot(typingSound);
            yield return new WaitForSeconds(typingSpeed);
        }
    }

    private void Show(int characters)
    {
        if (textLabel == null) return;
        if (characters == 0 && fullText.Length == 0) textLabel.Text = "";
        textLabel.MaxVisibleCharacters = characters;
    }
}
