using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>A floating text: it rises one unit a second, fades out over 2 s facing the camera, and then hides
/// itself until its pool puts it up again.</summary>
public sealed class RisingText : Behaviour
{
    private Vector3 crds_delta;
    private float alpha;
    private float life_loss;
    private Camera? cam;
    public Color color = Color.white;

    private TextMesh? label;

    /// <summary>The text the label shows.</summary>
    public TextMesh? Label => label;

    protected override void Awake()
    {
        alpha = 1f;
        cam = GameObject.Find("Main Camera")?.GetComponent<Camera>();
        crds_delta = new Vector3(0f, 1f, 0f);
        life_loss = 0.5f;
        label = GetComponent<TextMesh>();
    }

    /// <summary>Shows the text afresh at <paramref name="at"/>, unturned, under <paramref name="objectName"/>, for
    /// its whole life.</summary>
    public void Rise(Vector3 at, string objectName)
    {
        alpha = 1f;
        gameObject.name = objectName;
        transform.position = at;
        transform.rotation = Quaternion.Identity;
        if (label is not null) label.color = color;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        transform.Translate(crds_delta * Time.deltaTime);
        alpha -= life_loss * Time.deltaTime;
        if (label is not null) label.color = new Color(color.r, color.g, color.b, Mathf.Clamp01(alpha));
        if (alpha <= 0f) gameObject.SetActive(false);
        // Looking at the camera and then taking its rotation leaves the text square to the screen.
        if (cam.IsAlive()) transform.rotation = cam!.transform.rotation;
    }
}
