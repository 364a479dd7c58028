// Saves the store in a tight loop until killed, for the reliability tier's kill -9 test: each save
// raises "n" by one and writes "pad" as n % 5000 letters, so a file mixing two saves is seen at once.
using System.Globalization;
using CityRise.Platform.Storage;

var store = new KeyValueStore(args[0]);
int n = store.GetInt("n");
Console.Out.WriteLine("ready " + n.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();
while (true)
{
    n++;
    store.SetInt("n", n);
    store.SetString("pad", new string('x', n % 5000));
    store.Flush();
}
