using Velmy.Game.Analytics;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Architecture;

// A face that a lower folder reaches through the registrations does nothing when no folder above carries it,
// and is heard twice when two do; neither shows as an error anywhere. Each has its one carrier in the game.
public class FaceCarrierTests
{
    public static TheoryData<Type> Faces =>
    [
        typeof(IPlayerInventoryRegistration),
        typeof(ILevelReports),
        typeof(IJourneyPoints),
        typeof(IBackendAccount),
        typeof(IMenuHud),
        typeof(IInventoryBoostersRegistration),
        typeof(ISavedFieldsReload),
    ];

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_face_reached_through_the_registrations_has_one_carrier_above_its_folder(Type face)
    {
        var found = (System.Collections.IList)typeof(Registrations).GetMethod(nameof(Registrations.Of))!.MakeGenericMethod(face)
            .Invoke(null, [face.Assembly])!;
        var carrier = Assert.Single(found.Cast<object>()).GetType();
        Assert.True(Layer(carrier) > Layer(face), $"{carrier.Name} carries {face.Name} from a folder not above it");
    }

    // The place in the order of the type's top folder.
    private static int Layer(Type type) => Array.IndexOf(ArrowTests.Layers, type.Namespace!.Split('.')[2]);
}
