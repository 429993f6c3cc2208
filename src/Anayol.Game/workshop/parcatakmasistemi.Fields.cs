/*
 * Holds the scene objects that part fitting shows and hides: four for each workshop part, plus a
 * few that belong to the car as a whole. Part turns a catalogue index into references to the four
 * fields themselves, so a scene builder can assign through the result, while OnStart and Fit
 * handle the 17 parts with one piece of code. The same index picks the store keys in
 * WorkshopParts.All, so the order of the switch and of the catalogue must stay equal. Fields are
 * null until assigned, despite their non-nullable type, and Show skips those still null.
 */
using Anayol.Engine.Core;

namespace Anayol.Game.workshop;

public sealed partial class parcatakmasistemi
{
    /// <summary>Shown once 17 fittings have been made.</summary>
    public SceneObject events = null!;

    // The new parts as mounted on the vehicle, in catalogue order; hidden until fitted.
    public SceneObject motorparca = null!;
    /// <summary>
    /// OnStart hides this object through Part(1) and shows it again only when the store holds 1
    /// under "direksiyonparcatak"; Fit(1) shows it during play.
    /// </summary>
    public SceneObject direksiyonparca = null!;
    public SceneObject koltukparca = null!;
    public SceneObject onkaputparca = null!;
    public SceneObject arkakaputparca = null!;
    public SceneObject kapiparca = null!;
    /// <summary>
    /// Front-left wing, index 6 at corner 0; the next field is the rear-right wing, index 7 at
    /// corner 3. Swapping the two would show one wing while the other's fitted key is written.
    /// </summary>
    public SceneObject soloncamurlukparca = null!;
    public SceneObject sagarkacamurlukparca = null!;
    public SceneObject aynaparca = null!;
    public SceneObject ontamponparca = null!;
    public SceneObject tavanbagajparca = null!;
    public SceneObject arkatamponparca = null!;
    /// <summary>
    /// The catalogue gives index 12 the HeadLamps shape, a pair, so one fitted key stands for both
    /// lamps. The indicator at index 13 is a single lamp at corner 0.
    /// </summary>
    public SceneObject onfarparca = null!;
    public SceneObject solonsinyalparca = null!;
    public SceneObject stopparca = null!;
    public SceneObject exhaustparca = null!;
    /// <summary>
    /// Index 16, equal to WorkshopParts.Tyre. Whenever this object is shown, MountWheel also runs,
    /// showing soloncollider and hiding kriko, both on restore and on a new fitting.
    /// </summary>
    public SceneObject tireparca = null!;

    /// <summary>The jack under the vehicle, taken away when the tyre is fitted.</summary>
    public SceneObject kriko = null!;

    /// <summary>The front-left wheel's collider, put in place when the tyre is fitted.</summary>
    public SceneObject soloncollider = null!;

    // The fitting triggers: the same objects as the shop's fields of the same names.
    public SceneObject motortriger = null!;
    /// <summary>
    /// Fit(1) hides this trigger once the fitted key is written. OnStart leaves triggers as they
    /// are, even for parts already fitted.
    /// </summary>
    public SceneObject direksiyontriger = null!;
    public SceneObject koltuktriger = null!;
    public SceneObject onkaputtriger = null!;
    public SceneObject arkakaputtriger = null!;
    public SceneObject kapitriger = null!;
    public SceneObject soloncamurluktriger = null!;
    public SceneObject sagarkacamurluktriger = null!;
    public SceneObject aynatriger = null!;
    public SceneObject ontampontriger = null!;
    public SceneObject tavanbagajtriger = null!;
    public SceneObject arkatampontriger = null!;
    public SceneObject onfartriger = null!;
    public SceneObject solonsinyaltriger = null!;
    public SceneObject stoptriger = null!;
    public SceneObject exhausttriger = null!;
    public SceneObject tiretriger = null!;

    // The fitting prompts, each carrying the button bound to its part's fit operation.
    public SceneObject motorimage = null!;
    /// <summary>
    /// Fit(1) hides this prompt, but OnStart does not touch it, so its state when the scene starts
    /// comes from elsewhere.
    /// </summary>
    public SceneObject direksiyonimage = null!;
    public SceneObject koltukimage = null!;
    public SceneObject onkaputimage = null!;
    public SceneObject arkakaputimage = null!;
    public SceneObject kapiimage = null!;
    public SceneObject soloncamurlukimage = null!;
    public SceneObject sagarkacamurlukimage = null!;
    public SceneObject aynaimage = null!;
    public SceneObject ontamponimage = null!;
    public SceneObject tavanbagajimage = null!;
    public SceneObject arkatamponimage = null!;
    public SceneObject onfarimage = null!;
    public SceneObject solonsinyalimage = null!;
    public SceneObject stopimage = null!;
    public SceneObject exhaustimage = null!;
    public SceneObject tireimage = null!;

    // A second picture of each part, standing while the part is missing.
    public SceneObject motorimagetoplu = null!;
    /// <summary>
    /// OnStart and Fit only ever hide this picture, so it must already be active in the scene to be
    /// seen while the part is missing.
    /// </summary>
    public SceneObject direksiyonimagetoplu = null!;
    public SceneObject koltukimagetoplu = null!;
    public SceneObject onkaputimagetoplu = null!;
    public SceneObject arkakaputimagetoplu = null!;
    public SceneObject kapiimagetoplu = null!;
    public SceneObject soloncamurlukimagetoplu = null!;
    public SceneObject sagarkacamurlukimagetoplu = null!;
    public SceneObject aynaimagetoplu = null!;
    public SceneObject ontamponimagetoplu = null!;
    public SceneObject tavanbagajimagetoplu = null!;
    public SceneObject arkatamponimagetoplu = null!;
    public SceneObject onfarimagetoplu = null!;
    public SceneObject solonsinyalimagetoplu = null!;
    public SceneObject stopimagetoplu = null!;
    public SceneObject exhaustimagetoplu = null!;
    /// <summary>
    /// Last of the 17 sets. An 18th catalogue entry without its own fields and switch arm would
    /// make OnStart throw, because its loop runs to WorkshopParts.All.Count and would call
    /// Part(17).
    /// </summary>
    public SceneObject tireimagetoplu = null!;

    /// <summary>The vehicle's start button, shown once 17 fittings have been made.</summary>
    public SceneObject calistirbutton = null!;

    /// <summary>The four fields of the part at <paramref name="part"/> in the catalogue (<see cref="WorkshopParts"/>).</summary>
    public FittingPartFields Part(int part) => part switch
    {
        0 => new(ref motorparca, ref motortriger, ref motorimage, ref motorimagetoplu),
        1 => new(ref direksiyonparca, ref direksiyontriger, ref direksiyonimage, ref direksiyonimagetoplu),
        2 => new(ref koltukparca, ref koltuktriger, ref koltukimage, ref koltukimagetoplu),
        3 => new(ref onkaputparca, ref onkaputtriger, ref onkaputimage, ref onkaputimagetoplu),
        4 => new(ref arkakaputparca, ref arkakaputtriger, ref arkakaputimage, ref arkakaputimagetoplu),
        5 => new(ref kapiparca, ref kapitriger, ref kapiimage, ref kapiimagetoplu),
        6 => new(ref soloncamurlukparca, ref soloncamurluktriger, ref soloncamurlukimage, ref soloncamurlukimagetoplu),
        7 => new(ref sagarkacamurlukparca, ref sagarkacamurluktriger, ref sagarkacamurlukimage, ref sagarkacamurlukimagetoplu),
        8 => new(ref aynaparca, ref aynatriger, ref aynaimage, ref aynaimagetoplu),
        9 => new(ref ontamponparca, ref ontampontriger, ref ontamponimage, ref ontamponimagetoplu),
        10 => new(ref tavanbagajparca, ref tavanbagajtriger, ref tavanbagajimage, ref tavanbagajimagetoplu),
        11 => new(ref arkatamponparca, ref arkatampontriger, ref arkatamponimage, ref arkatamponimagetoplu),
        12 => new(ref onfarparca, ref onfartriger, ref onfarimage, ref onfarimagetoplu),
        13 => new(ref solonsinyalparca, ref solonsinyaltriger, ref solonsinyalimage, ref solonsinyalimagetoplu),
        14 => new(ref stopparca, ref stoptriger, ref stopimage, ref stopimagetoplu),
        15 => new(ref exhaustparca, ref exhausttriger, ref exhaustimage, ref exhaustimagetoplu),
        16 => new(ref tireparca, ref tiretriger, ref tireimage, ref tireimagetoplu),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };
}
