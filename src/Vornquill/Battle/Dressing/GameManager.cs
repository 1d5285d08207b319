using System.Globalization;
using System.Numerics;
using Vornquill.Engine;
using Vornquill.Engine.Assets;
using Vornquill.Engine.Input;
using Vornquill.Engine.Physics;
using Vornquill.Engine.Rendering;
using Vornquill.Engine.Widgets;

namespace Vornquill.Battle;

/// <summary>
/// A developers' effects browser for a scene of its own: it names the effect on show ("[2] name"), a click on the
/// background plays a copy of it where the click fell, the arrows (on the screen, or Z / X and the arrow keys) page
/// through the effects and are told "Go" so that they can answer the press, space plays one at the centre, and a
/// click on the instructions puts them away. Nothing in the game places it.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string BackgroundName = "BG";
    public const string RightArrowName = "UI-arrow-right";
    public const string LeftArrowName = "UI-arrow-left";
    public const string InstructionsName = "Instructions";

    /// <summary>The message the arrows are sent when they page.</summary>
    public const string ArrowMessage = "Go";

    public UILabel? text_fx_name;
    public Template[] fx_prefabs = [];
    public int index_fx;
    public Ray ray;
    public RaycastHit2D ray_cast_hit;

    protected override void Start() => UpdateFxNameText();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Camera.Main is var camera && camera != null)
        {
            ray = camera.ScreenPointToRay(Input.MousePosition);
            ray_cast_hit = Physics2D.Raycast(new Vector2(ray.Origin.X, ray.Origin.Y), Vector2.Zero);
            if (ray_cast_hit)
                OnHit(ray_cast_hit.Collider!.SceneObject);
        }
        if (Input.GetKeyDown(KeyCode.Z) || Input.GetKeyDown(KeyCode.LeftArrow))
        {
            SendGo(SceneObject.Find(LeftArrowName));
            Page(-1);
        }
        if (Input.GetKeyDown(KeyCode.X) || Input.GetKeyDown(KeyCode.RightArrow))
        {
            SendGo(SceneObject.Find(RightArrowName));
            Page(1);
        }
        if (Input.GetKeyDown(KeyCode.Space))
            Play(Vector3.Zero);
    }

    private void OnHit(SceneObject hit)
    {
        switch (hit.Name)
        {
            case BackgroundName:
                Play(new Vector3(ray.Origin.X, ray.Origin.Y, 0f));
                break;
            case RightArrowName:
                SendGo(hit);
                Page(1);
                break;
            case LeftArrowName:
                SendGo(hit);
                Page(-1);
                break;
            case InstructionsName:
                Destroy(hit);
                break;
        }
    }

    /// <summary>The next or the previous effect, going round at either end.</summary>
    private void Page(int step)
    {
        if (fx_prefabs.Length == 0)
            return;
        index_fx = ((index_fx + step) % fx_prefabs.Length + fx_prefabs.Length) % fx_prefabs.Length;
        UpdateFxNameText();
    }

    private void Play(Vector3 at)
    {
        if (index_fx >= 0 && index_fx < fx_prefabs.Length)
            fx_prefabs[index_fx].Instantiate(at, Quaternion.Identity);
    }

    private void UpdateFxNameText()
    {
        if (text_fx_name == null || index_fx < 0 || index_fx >= fx_prefabs.Length)
            return;
        text_fx_name.Text = "[" + (index_fx + 1).ToString(CultureInfo.InvariantCulture) + "] " + fx_prefabs[index_fx].Name;
    }

    private static void SendGo(SceneObject? arrow)
    {
        if (arrow != null)
            arrow.SendMessage(ArrowMessage);
    }
}
