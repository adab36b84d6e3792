using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Writes the player's first name into its text once the name has arrived.</summary>
public sealed class Greetings : MonoBehaviour
{
    protected override void OnEnable() => StartCoroutine(WaitForName());

    private IEnumerator WaitForName()
    {
        while (string.IsNullOrEmpty(FacebookManager.userName)) yield return null;
        if (GetComponent<Text>() is { } text) text.text = FacebookManager.userName;
    }
}
