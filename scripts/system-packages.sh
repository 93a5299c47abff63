# Sourced by ./run, ./test and ./bench: makes sure that the system libraries, fonts and tools they need are there.

RUN_PACKAGES=(libx11-6 libxext6 libgl1 libglx-mesa0 libgl1-mesa-dri libfontconfig1 fonts-dejavu-core fonts-wqy-microhei libmpg123-0)
# The encoders make real sound files in tests, and mpg123 hears them as a reference. qemu-user and the cross C libraries run
# a player built for ARM64, as phones have, on this machine.
TEST_PACKAGES=("${RUN_PACKAGES[@]}" xvfb xauth xdotool iproute2 lame sox mpg123
    qemu-user libc6-arm64-cross libstdc++6-arm64-cross libgcc-s1-arm64-cross)
# What the player needs on ARM64 without a window, for the long tests that play the sample there under emulation: the C
# libraries, fonts, cryptography for the downloads' hashes, the tables of languages, and the MP3 decoder.
ARM64_PACKAGES=(libc6 libstdc++6 libfontconfig1 fonts-dejavu-core fonts-wqy-microhei libmpg123-0 libssl3 libicu72)

# Installs those of the given Debian packages that are missing, or prints the line that does and fails.
require_packages() {
    command -v dpkg-query >/dev/null || return 0

    local package missing=() as_root=()
    for package in "$@"; do
        dpkg-query -W -f='${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    if [ "$(id -u)" -ne 0 ]; then
        if ! command -v sudo >/dev/null; then
            echo "Some system packages are missing, and there is no sudo. Install them as root with:" >&2
            echo "  apt-get update && apt-get install -y ${missing[*]}" >&2
            return 1
        fi
        if ! sudo -n true 2>/dev/null; then
            echo "Some system packages are missing. Install them with:" >&2
            echo "  sudo apt-get update && sudo apt-get install -y ${missing[*]}" >&2
            return 1
        fi
        as_root=(sudo)
    fi

    echo "Installing ${missing[*]}"
    local output status=0
    output=$({
        "${as_root[@]}" apt-get update -qq &&
            "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    } 2>&1) || status=$?
    [ $status -ne 0 ] || return 0

    # What apt said is the reason; without it the failure could not be told from any other.
    echo "Installing the system packages failed (exit code $status):" >&2
    printf '%s\n' "$output" | sed 's/^/  /' >&2
    echo "Mend the cause, or install them yourself with:" >&2
    local sudo=${as_root[*]:+sudo }
    echo "  ${sudo}apt-get update && ${sudo}apt-get install -y ${missing[*]}" >&2
    return 1
}

# Unpacks the ARM64 builds of ARM64_PACKAGES and all that they depend on into the given folder, which the emulator then takes
# for the root of the emulated system's files; a folder that already holds them is left alone. apt resolves and fetches them
# with lists and a package state of its own beside the folder, from the system's sources: that needs no root, and leaves the
# system's own packages and architectures as they are. The packages are only unpacked, so none of their scripts runs.
require_arm64_root() {
    # apt takes a relative folder from the root of the system.
    local root apt wanted="${ARM64_PACKAGES[*]}"
    root=$(realpath -m "$1") apt=$root.apt
    [ "$(cat "$root/.packages" 2>/dev/null)" != "$wanted" ] || return 0
    if ! command -v apt-get >/dev/null || ! command -v dpkg-deb >/dev/null; then
        echo "The ARM64 libraries come from Debian's packages, and this system has no apt-get and dpkg-deb." >&2
        return 1
    fi

    echo "Unpacking the ARM64 libraries into $root"
    rm -rf "$root" "$apt"
    mkdir -p "$root" "$apt/lists/partial" "$apt/archives/partial"
    : >"$apt/status"
    local apt_options=(-qq -o "Dir::State=$apt" -o "Dir::State::Lists=$apt/lists" -o "Dir::State::status=$apt/status"
        -o "Dir::Cache=$apt" -o "Dir::Cache::Archives=$apt/archives" -o APT::Architecture=arm64 -o "APT::Architectures::=arm64"
        -o "APT::Sandbox::User=$(id -un)")
    local output status=0
    output=$({
        apt-get "${apt_options[@]}" update &&
            apt-get "${apt_options[@]}" install --download-only -y --no-install-recommends "${ARM64_PACKAGES[@]}" &&
            for package in "$apt"/archives/*.deb; do dpkg-deb -x "$package" "$root" || exit; done
    } 2>&1) || status=$?
    if [ $status -ne 0 ]; then
        echo "Fetching the ARM64 libraries failed (exit code $status):" >&2
        printf '%s\n' "$output" | sed 's/^/  /' >&2
        return 1
    fi

    # A link that names its target from the root would lead out of the folder, into this machine's own files.
    local link
    while IFS= read -r -d '' link; do
        ln -sfn "$(realpath -m --relative-to="$(dirname "$link")" "$root$(readlink "$link")")" "$link"
    done < <(find "$root" -type l -lname '/*' -print0)
    rm -rf "$apt"
    echo "$wanted" >"$root/.packages"
}
