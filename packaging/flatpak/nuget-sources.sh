#!/usr/bin/env bash
# Writes nuget-sources.json beside this script: every NuGet package the linux-x64 publish needs (the
# runtime packs and the ahead-of-time compiler included), as flatpak-builder file sources that land in
# ./nuget-sources, each checked by the sha512 NuGet recorded. Run it again whenever a package version in
# Directory.Packages.props or the SDK in global.json changes.
#
#   packaging/flatpak/nuget-sources.sh
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf -- "$work"' EXIT

# A restore into an empty package folder names exactly the packages the build reads.
NUGET_PACKAGES="$work/packages" dotnet restore "$root/src/Blockfit" -r linux-x64 \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true >/dev/null
python3 - "$work/packages" "$here/nuget-sources.json" <<'PY'
import base64, json, pathlib, sys
packages, out = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
sources = []
for sha in sorted(packages.glob("*/*/*.nupkg.sha512")):
    version_dir = sha.parent
    name, version = version_dir.parent.name, version_dir.name
    digest = base64.b64decode(sha.read_text().strip()).hex()
    file = f"{name}.{version}.nupkg"
    sources.append({
        "type": "file",
        "url": f"https://api.nuget.org/v3-flatcontainer/{name}/{version}/{file}",
        "sha512": digest,
        "dest": "nuget-sources",
        "dest-filename": file,
    })
out.write_text(json.dumps(sources, indent=2) + "\n")
print(f"{out}: {len(sources)} packages")
PY
